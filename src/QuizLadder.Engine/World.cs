using System.Numerics;
using QuizLadder.Engine.Input;
using QuizLadder.Engine.Scene;
using QuizLadder.Engine.Timing;
using QuizLadder.Engine.Tweening;
using QuizLadder.Engine.Widgets;

namespace QuizLadder.Engine;

/// <summary>
/// The scene and its clock. One frame, always in this order: components started since the last frame;
/// input events and their handlers; per-frame updates; routines whose wait is over; delayed calls that are due;
/// tweens and their completion actions; objects destroyed this frame; layout; the focus settled where a tap could
/// reach. The renderer draws after that.
/// </summary>
public sealed class World
{
    /// <summary>The size of the reference screen that every layout is made for.</summary>
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    [ThreadStatic]
    static World? threadCurrent;

    static World? processCurrent;

    readonly List<GameObject> roots = [];
    bool lastFrameDidWork;

    public World(EngineServices services)
    {
        Services = services;
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Tweens = new TweenManager(this);
        Input = new InputSystem(this);
        MakeCurrent();
    }

    /// <summary>The world of this thread (tests run one world per thread), else the program's.</summary>
    public static World Current => threadCurrent ?? processCurrent ?? throw new InvalidOperationException("No world is running.");

    public EngineServices Services { get; }

    public Scheduler Scheduler { get; }

    public TweenManager Tweens { get; }

    public InputSystem Input { get; }

    /// <summary>Seconds of game time since the world began; advanced by the host, never read from the wall clock.</summary>
    public double Time { get; private set; }

    public double DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>
    /// Counts the changes to what the scene shows: every widget or transform set to a new value, every object
    /// shown, hidden, moved in the tree, added or destroyed. While it stands still, the picture is the same.
    /// </summary>
    public long Version { get; private set; }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>The reference screen's rectangle, centred on the origin, y-up.</summary>
    public RectF ScreenRect => new(-ReferenceSize.X / 2, -ReferenceSize.Y / 2, ReferenceSize.X, ReferenceSize.Y);

    internal Lifecycle Lifecycle { get; }

    /// <summary>
    /// The earliest game time at which a frame would do anything: the current time when the next frame has work
    /// (input, a component to start or an object to remove, a tween moving, a routine waiting for a frame or
    /// polling a condition, or work done in the last frame, which per-frame updates may still answer), the
    /// time of the next routine or delayed call, or infinity when only an outside event can change anything.
    /// A host with nothing due waits for an event or for <see cref="WakeRequested"/> until then.
    /// </summary>
    public double NextDueTime =>
        lastFrameDidWork || Input.HasQueuedEvents || Lifecycle.HasPendingWork || Tweens.AnyRunning || Input.Focus.IsAnimating
            ? Time
            : Math.Max(Time, Scheduler.NextDueTime());

    /// <summary>
    /// Raised, on whatever thread finished it, when a task a routine waits for has ended, so that a host asleep
    /// until <see cref="NextDueTime"/> can run the frame that resumes it.
    /// </summary>
    public event Action? WakeRequested;

    /// <summary>Makes this the world of the calling thread and, if there is none yet, of the program.</summary>
    public void MakeCurrent()
    {
        threadCurrent = this;
        processCurrent ??= this;
    }

    /// <summary>Leaves the calling thread without a world of its own, so that a world it ran can be collected.</summary>
    public static void LeaveThread() => threadCurrent = null;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> of game time.</summary>
    public void Step(double deltaSeconds)
    {
        MakeCurrent();
        FrameCount++;
        DeltaTime = deltaSeconds;
        Time += deltaSeconds;
        var work = Lifecycle.HasPendingWork || Input.HasQueuedEvents;
        Lifecycle.RunPendingStarts();
        Input.ProcessEvents();
        Lifecycle.RunUpdates();
        work |= Scheduler.RunDueRoutines();
        work |= Scheduler.RunDueCalls();
        work |= Tweens.Update(deltaSeconds);
        work |= Lifecycle.HasPendingWork;
        Lifecycle.RunPendingDestroys();
        Layout.Apply(this);
        Input.Focus.Settle();
        lastFrameDidWork = work;
    }

    internal void RequestWake() => WakeRequested?.Invoke();

    public void Destroy(GameObject target) => Lifecycle.RequestDestroy(target);

    /// <summary>
    /// A copy of an object and its subtree under a parent (or at the top of the scene), named as the original
    /// followed by "(Clone)". The copy enters the world whole, then its components wake in tree order.
    /// </summary>
    public GameObject Instantiate(GameObject original, GameObject? parent = null)
    {
        var copy = Cloning.CloneDetached(original, this, original.name + "(Clone)");
        AddToScene(copy, parent);
        return copy;
    }

    /// <summary>Puts a detached tree (a built template, a clone) into the world under a parent or at the top.</summary>
    public void AddToScene(GameObject detached, GameObject? parent = null)
    {
        if (parent is not null)
        {
            detached.SetParent(parent);
        }
        else
        {
            detached.EnterWorldAsRoot();
        }
    }

    /// <summary>The first active object's component of a type, searching the roots in order and depth first.</summary>
    public T? FindObjectOfType<T>()
        where T : class => FindObjectOfType(typeof(T)) as T;

    /// <summary>The first active object's component that is a <paramref name="type"/>, searched as the generic form does.</summary>
    public Component? FindObjectOfType(Type type)
    {
        foreach (var root in roots.ToArray())
        {
            foreach (var component in root.GetComponentsInChildren<Component>())
            {
                if (type.IsInstanceOfType(component) && component.gameObject.activeInHierarchy)
                {
                    return component;
                }
            }
        }

        return null;
    }

    /// <summary>The object at a path from a root ("ZUP-MainScreen/Main/Answer-1"), active or not.</summary>
    public GameObject? FindByPath(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.name != rootName || root.IsDestroyed)
            {
                continue;
            }

            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void AddRoot(GameObject root)
    {
        if (!roots.Contains(root))
        {
            roots.Add(root);
            root.MarkChanged();
        }
    }

    // Whoever takes a root away marks it: it is reparented or destroyed.
    internal void RemoveRoot(GameObject root) => roots.Remove(root);

    internal long NextVersion() => ++Version;
}
