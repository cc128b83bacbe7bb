using System.Numerics;
using QuizLadder.Engine.Input;
using QuizLadder.Engine.Scene;

namespace QuizLadder.Engine.Hosting;

/// <summary>
/// Drives a world in fixed steps of game time: tests and the headless mode advance it as fast as they like,
/// the window advances it by real frame time. Input goes through the same path as the window's.
/// </summary>
public sealed class EngineHost(World world, double frameStep = 1.0 / 60)
{
    public World World { get; } = world;

    public double FrameStep { get; } = frameStep;

    /// <summary>Called after every step, as a window draws after each: for a host that draws its frames.</summary>
    public Action<World>? Stepped { get; set; }

    public void Step()
    {
        World.Step(FrameStep);
        Stepped?.Invoke(World);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> more of game time have passed.</summary>
    public void Advance(double seconds)
    {
        var target = World.Time + seconds;
        while (World.Time < target - 1e-9)
        {
            Step();
        }
    }

    /// <summary>Advances to an absolute game time.</summary>
    public void AdvanceTo(double time) => Advance(time - World.Time);

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxSeconds"/> of game time.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var limit = World.Time + maxSeconds;
        while (!condition())
        {
            if (World.Time >= limit)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    /// <summary>A pointer click at the centre of an object, delivered in the next frame.</summary>
    public void Click(GameObject target)
    {
        var point = InputSystem.ToReference(target.transform.WorldCenter);
        ClickAt(point);
    }

    public void Click(string path) =>
        Click(World.FindByPath(path) ?? throw new InvalidOperationException($"No object at '{path}'."));

    public void ClickAt(Vector2 referencePixel)
    {
        World.Input.Enqueue(new InputEvent.PointerDown(referencePixel));
        World.Input.Enqueue(new InputEvent.PointerUp(referencePixel));
        Step();
    }

    /// <summary>A key pressed in one frame and released in the next.</summary>
    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        World.Input.Enqueue(new InputEvent.KeyDown(key, modifiers));
        Step();
        World.Input.Enqueue(new InputEvent.KeyUp(key));
        Step();
    }

    public void Type(string text)
    {
        World.Input.Enqueue(new InputEvent.TextInput(text));
        Step();
    }
}
