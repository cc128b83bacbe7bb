namespace QuizLadder.Desktop.Diagnostics;

/// <summary>
/// What one frame of the window cost: the whole frame (stepping the world, drawing, presenting), the world's step
/// apart from the collector's pauses in it, and the collector's pauses in the whole frame.
/// </summary>
public readonly record struct FrameCost(double Milliseconds, double UpdateMilliseconds, double CollectorMilliseconds);
