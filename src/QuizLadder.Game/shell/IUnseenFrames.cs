using QuizLadder.Engine;

namespace QuizLadder.Game.Shell;

/// <summary>
/// Draws a world's frames where nobody sees them: the rehearsal's, so that drawing the player's first screens
/// runs no code for the first time either. Made and disposed on the thread that draws.
/// </summary>
public interface IUnseenFrames : IDisposable
{
    void Draw(World world);
}
