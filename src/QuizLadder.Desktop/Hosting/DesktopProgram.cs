using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using QuizLadder.Desktop.Configuration;
using QuizLadder.Desktop.Headless;
using QuizLadder.Desktop.Logging;
using QuizLadder.Desktop.Scenes;
using QuizLadder.Desktop.Window;
using QuizLadder.Engine.Platform;

namespace QuizLadder.Desktop.Hosting;

/// <summary>
/// The program on the generic host: the command line, configuration and its checks, logging to the console and
/// the log file, the embedded game server as a hosted service; then the window (or the headless run) on the
/// main thread, and the host stopped after it, which stops the server and closes its database.
/// </summary>
public static class DesktopProgram
{
    public static int Run(string[] args)
    {
        var (settings, status) = new DesktopCommandLine().Parse(args, Console.Out, Console.Error);
        if (settings is null)
        {
            return status;
        }

        var builder = Host.CreateEmptyApplicationBuilder(new HostApplicationBuilderSettings { ContentRootPath = AppContext.BaseDirectory });
        DesktopOptions options;
        try
        {
            DesktopOptions.AddDesktopSources(builder.Configuration, AppContext.BaseDirectory, settings);
            options = DesktopOptions.FromConfiguration(builder.Configuration);
        }
        catch (Exception e) when (e is OptionsException or InvalidDataException or FormatException)
        {
            Console.Error.WriteLine($"QuizLadder: {e.Message}");
            Console.Error.WriteLine("Run QuizLadder --help for the usage.");
            return 1;
        }

        using var sink = new DesktopLoggerProvider(options.DataDirectory, Console.Out);
        builder.Logging.ClearProviders();
        builder.Logging.SetMinimumLevel(EngineLog.ToLogging(options.LogLevel));
        // The framework's own chatter (Kestrel, hosting) only when it matters; the game server's events pass.
        builder.Logging.AddFilter("Microsoft", Microsoft.Extensions.Logging.LogLevel.Warning);
        builder.Logging.AddProvider(sink);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();
        builder.Services.AddSingleton<LocalGameServerService>();
        builder.Services.AddHostedService(services => services.GetRequiredService<LocalGameServerService>());

        using var host = builder.Build();
        ILog log = new EngineLog(host.Services.GetRequiredService<ILoggerFactory>());
        IStartScene startScene = options.Gallery ? new GalleryScene() : new GameScene();
        Task? starting = null;
        try
        {
            // The window must live on the main thread, so the host is driven synchronously around it. It starts
            // (the embedded server with it) on a worker while the window opens, since most of a server's start
            // runs before its first real wait; the game waits for it before it loads.
            starting = Task.Run(() => host.StartAsync());
            DesktopOptions Running()
            {
                starting.GetAwaiter().GetResult();
                return host.Services.GetRequiredService<LocalGameServerService>().Options;
            }

            if (options.Headless is not null)
            {
                var running = Running();
                return HeadlessRunner.Run(running, running.Headless!, log, startScene);
            }

            using var signals = new ShutdownSignals();
            return WindowHost.Run(options, Running, log, startScene, signals.Stopping);
        }
        catch (Exception e)
        {
            log.Error("The program stopped on an error it could not handle", e);
            return 1;
        }
        finally
        {
            // A start still under way (the window failed before the game needed the server) ends first, so
            // that the stop finds the server it must close.
            if (starting is not null)
            {
                Task.WhenAny(starting).GetAwaiter().GetResult();
            }

            host.StopAsync().GetAwaiter().GetResult();
        }
    }
}
