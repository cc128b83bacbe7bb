using System.Collections.Concurrent;
using System.Diagnostics;
using QuizLadder.Engine.Audio;
using QuizLadder.Engine.Platform;

namespace QuizLadder.Desktop.Video;

/// <summary>
/// One video being decoded: a reader thread fills a few frame buffers from ffmpeg's output, and the frame loop
/// takes the frame that is due at the time shown so far. It has ended when every frame has had its time.
/// </summary>
public sealed class FfmpegPlayback : IVideoPlayback, IDisposable
{
    const int Buffers = 4;
    readonly Process process;
    readonly double framesPerSecond;
    readonly string name;
    readonly ILog log;
    readonly BlockingCollection<byte[]> free = new(Buffers);
    readonly BlockingCollection<byte[]> decoded = new(Buffers);
    readonly Thread reader;
    long framesDecoded;
    long framesShown;
    double elapsed;
    volatile bool finished;

    internal FfmpegPlayback(Process process, int width, int height, double framesPerSecond, string name, ILog log)
    {
        this.process = process;
        this.framesPerSecond = framesPerSecond;
        this.name = name;
        this.log = log;
        Width = width;
        Height = height;
        for (var i = 0; i < Buffers; i++)
        {
            free.Add(new byte[width * height * 4]);
        }

        process.StandardInput.Close();
        reader = new Thread(Read) { IsBackground = true, Name = "video " + name };
        reader.Start();
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The RGBA pixels of the frame on screen, or null before the first one arrives.</summary>
    public byte[]? Frame { get; private set; }

    /// <summary>Changes whenever <see cref="Frame"/> holds a new picture.</summary>
    public long FrameNumber => framesShown;

    public bool HasEnded => finished && decoded.Count == 0 && elapsed >= Interlocked.Read(ref framesDecoded) / framesPerSecond;

    public void Advance(double seconds)
    {
        elapsed += seconds;
        while (framesShown < (long)(elapsed * framesPerSecond) + 1 && decoded.TryTake(out var next))
        {
            if (Frame is not null)
            {
                free.Add(Frame);
            }

            Frame = next;
            framesShown++;
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
        }

        free.CompleteAdding();
        reader.Join();
        process.Dispose();

        // The frame loop may still hold this playback (the frame it showed last): the buffers must not stay with it.
        Frame = null;
        while (free.TryTake(out _) || decoded.TryTake(out _))
        {
        }
    }

    void Read()
    {
        var output = process.StandardOutput.BaseStream;
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            while (free.TryTake(out var buffer, Timeout.Infinite))
            {
                if (!Fill(output, buffer))
                {
                    break;
                }

                decoded.Add(buffer);
                Interlocked.Increment(ref framesDecoded);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The process was ended by Dispose, or the pipe broke: the frames so far are all there is.
        }

        process.WaitForExit();
        if (process.ExitCode != 0 && !free.IsAddingCompleted)
        {
            log.Warning($"ffmpeg could not decode the video '{name}': {errors.Result.Trim()}");
        }

        finished = true;
    }

    static bool Fill(Stream output, byte[] buffer)
    {
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = output.Read(buffer, filled, buffer.Length - filled);
            if (read == 0)
            {
                return false;
            }

            filled += read;
        }

        return true;
    }
}
