/*
 * Runs the game in a resizable window and connects the shared engine services to it. The
 * constructor applies the identity, opens the log, resets the static input, focus and quit state,
 * and creates the world; Initialize and LoadContent then add what needs the created window and the
 * graphics device. Update does the whole frame, drawing included, and Draw only presents the
 * finished picture in the letterboxed view. OnExiting takes the screenshot and detaches the static
 * hooks, and Dispose releases the renderer and the log file.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Hosting;

/// <summary>
/// The game's window: MonoGame DesktopGL with a fixed 60 Hz step, running the same frame as the headless host
/// (input, world step, render, end of frame). The view keeps the game's aspect inside a resizable window, with
/// bars in the main camera's background colour. Build the scene on <see cref="World"/> before <see cref="Game.Run()"/>.
/// </summary>
public sealed partial class DesktopHost : Game, IWindowMode
{
    private readonly GraphicsDeviceManager m_graphics;
    private readonly DesktopHostOptions m_options;
    private readonly DesktopInputSource m_input = new();
    private DesktopRenderer? m_renderer;
    private FileLogSink? m_logFile;
    private Rectangle m_view;
    /// <summary>
    /// True only while FitToWindow applies a new back buffer size, so a size event raised by that
    /// change does not start another fit.
    /// </summary>
    private bool m_resizing;
    private bool m_screenshotSaved;
    private bool m_windowCreated;

    public DesktopHost(DesktopHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        m_options = options;
        // Checked before the rate is used as a divisor for the step length below.
        if (m_options.FrameRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(options), m_options.FrameRate, "The frame rate must be positive.");
        }
        m_options.Identity.Apply();
        // Needs the identity applied first, because the log file's path is built from the data
        // folder.
        StartLog();
        m_graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = m_options.WindowWidth,
            PreferredBackBufferHeight = m_options.WindowHeight,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        // One update per frame at the chosen rate: 60 gives about 16.67 ms, 30 about 33.33 ms.
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / m_options.FrameRate);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = m_options.Title ?? m_options.Identity.Name;
        Engine.Input.Input.Reset();
        AppFocus.Reset();
        AppInfo.ClearQuitRequest();
        // Gives the screen a size before the world exists, from the requested window size;
        // Initialize repeats it with the real client bounds.
        UpdateView(m_options.WindowWidth, m_options.WindowHeight);
        World = new World();
        FrameStats.Current = Stats;
        AudioSystem.Initialize(m_options.AllowAudio);
        AppInfo.QuitRequested += OnQuitRequested;
        m_windowed = new WindowPlacement(Window.Position.X, Window.Position.Y, m_options.WindowWidth, m_options.WindowHeight);
        m_input.Listen(Window);
        WindowMode.Host = this;
    }

    public World World { get; }

    /// <summary>What the frames cost, from the first one on.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Non-zero when the host ended with a failure (for instance a screenshot that could not be written).</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        m_windowCreated = true;
        PlaceCreatedWindow();
        // Subscribed after the window is placed, so size changes during placement do not reach the
        // handler; the view is fitted to the final bounds just below.
        Window.ClientSizeChanged += OnClientSizeChanged;
        if (!SdlButtonLatch.Install())
        {
            EngineLog.Info("Input: SDL event watch unavailable; very short taps between frames may be missed.");
        }
        Clipboard.Backend = SdlClipboard.TryCreate();
        var bounds = Window.ClientBounds;
        UpdateView(bounds.Width, bounds.Height);
        EngineLog.Info($"Window {bounds.Width}x{bounds.Height}, view {m_view.Width}x{m_view.Height}, {GraphicsDevice.Adapter.Description}");
    }

    protected override void LoadContent()
    {
        m_renderer = new DesktopRenderer(GraphicsDevice);
    }

    protected override void Update(GameTime gameTime)
    {
        // A frame whose drawing MonoGame skipped (running behind) ends here.
        Stats.EndFrame(World);
        // If Draw already closed the previous frame, the EndFrame above did nothing; either way a
        // new measurement starts here.
        Stats.BeginFrame();
        // View and Active must be set before BeginFrame, since polling uses them to map the
        // pointer and to ignore input in the background.
        m_input.View = m_view;
        m_input.Active = IsActive;
        AppFocus.Report(IsActive);
        Engine.Input.Input.BeginFrame(m_input);
        World.Step(gameTime.ElapsedGameTime.TotalSeconds);
        Stats.EndUpdate();
        m_renderer!.RenderFrame(World, m_view.Width, m_view.Height);
        Stats.EndDraw();
        World.EndFrame();
        // Out of Run, past the window's disposal, to the start-up guard that shows it and exits.
        World.ThrowIfContentFailed();
        // With no delegate this is 1 - 1 = 0 extra frames; a result of 4 gives 3, and 0 or less
        // gives none, as the shown frame has already run.
        int extra = (m_options.FramesPerFrame?.Invoke() ?? 1) - 1;
        for (int i = 0; i < extra && !AppInfo.IsQuitRequested; i++)
        {
            // Extra frames step and end the world but are not rendered. They run after EndDraw, so
            // their time counts in the whole frame's cost and not in the update or draw figures.
            Engine.Input.Input.BeginFrame(m_input);
            World.Step(gameTime.ElapsedGameTime.TotalSeconds);
            World.EndFrame();
            World.ThrowIfContentFailed();
        }
        // Counts shown frames only, so MaxFrames is not used up by the extra ones.
        FrameCount++;
        if (m_options.MaxFrames is int max && FrameCount >= max)
        {
            Exit();
        }
        else if (AppInfo.IsQuitRequested)
        {
            Exit();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        m_renderer?.Present(m_view);
        base.Draw(gameTime);
        // Closed after presenting, so the frame's time includes it.
        Stats.EndFrame(World);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Comes first, while the renderer still holds the last frame; Dispose releases it later.
        SaveScreenshot();
        AppInfo.QuitRequested -= OnQuitRequested;
        // Only the host still registered announces closing and clears the slot, so a newer host is
        // left alone.
        if (ReferenceEquals(WindowMode.Host, this))
        {
            WindowMode.RaiseClosing();
            WindowMode.Host = null;
        }
        Clipboard.Backend = null;
        AudioSystem.Shutdown();
        EngineLog.Info($"Exit after {FrameCount} frames.");
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            if (ReferenceEquals(WindowMode.Host, this))
            {
                WindowMode.Host = null;
            }
            m_renderer?.Dispose();
            m_renderer = null;
            if (m_logFile != null)
            {
                // The sink leaves the log before it is disposed, so later messages are not written
                // to a closed file.
                EngineLog.RemoveSink(m_logFile);
                m_logFile.Dispose();
                m_logFile = null;
            }
        }
        base.Dispose(disposing);
    }

    private void SaveScreenshot()
    {
        string? path = m_options.ScreenshotPath;
        if (path == null || m_screenshotSaved || m_renderer == null)
        {
            return;
        }
        // Set before the attempt, so a failed save is not tried again; the failure is logged and
        // shows in ExitCode.
        m_screenshotSaved = true;
        try
        {
            m_renderer.SaveFrame(path);
            EngineLog.Info($"Screenshot {m_renderer.FrameSize.X}x{m_renderer.FrameSize.Y} saved to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            EngineLog.Error($"Screenshot not saved to {path}: {e.Message}");
            ExitCode = 1;
        }
    }

    private void OnQuitRequested() => Exit();

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (!m_resizing)
        {
            FitToWindow();
        }
    }

    /// <summary>Gives the back buffer the window's size and letterboxes the view in it.</summary>
    private void FitToWindow()
    {
        var bounds = Window.ClientBounds;
        // A window without area, such as a minimised one, keeps the last back buffer and view.
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }
        m_resizing = true;
        m_graphics.PreferredBackBufferWidth = bounds.Width;
        m_graphics.PreferredBackBufferHeight = bounds.Height;
        m_graphics.ApplyChanges();
        m_resizing = false;
        UpdateView(bounds.Width, bounds.Height);
    }

    /// <summary>
    /// Keeps the view rectangle and the engine's screen size in step. At 9:16, a 1080x960 window
    /// gets a 540x960 view.
    /// </summary>
    private void UpdateView(int windowWidth, int windowHeight)
    {
        m_view = Letterbox.Fit(windowWidth, windowHeight, m_options.AspectWidth, m_options.AspectHeight);
        Screen.SetView(m_view.Width, m_view.Height, Screen.DefaultDpi);
    }

    private void StartLog()
    {
        var console = new ConsoleLogSink();
        if (!m_options.LogToFile)
        {
            EngineLog.SetSinks(console);
            return;
        }
        string path = Path.Combine(DataFolder.Path, m_options.Identity.LogFileName);
        try
        {
            // If opening fails, m_logFile stays null, logging goes on to the console, and Dispose
            // has no file to close.
            m_logFile = new FileLogSink(path);
            EngineLog.SetSinks(console, m_logFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.SetSinks(console);
            EngineLog.Warning($"Log file {path} not opened ({e.Message}); logging to the console only.");
        }
    }
}
