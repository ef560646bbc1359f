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
public sealed class DesktopHost : Game, IWindowMode
{
    private readonly GraphicsDeviceManager m_graphics;
    private readonly DesktopHostOptions m_options;
    private readonly DesktopInputSource m_input = new();
    private DesktopRenderer? m_renderer;
    private FileLogSink? m_logFile;
    private Rectangle m_view;
    private bool m_resizing;
    private bool m_screenshotSaved;
    private Point m_windowedSize;
    private bool m_windowCreated;

    public DesktopHost(DesktopHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        m_options = options;
        if (m_options.FrameRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(options), m_options.FrameRate, "The frame rate must be positive.");
        }
        m_options.Identity.Apply();
        StartLog();
        m_graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = m_options.WindowWidth,
            PreferredBackBufferHeight = m_options.WindowHeight,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / m_options.FrameRate);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = m_options.Title ?? m_options.Identity.Name;
        Engine.Input.Input.Reset();
        AppInfo.ClearQuitRequest();
        UpdateView(m_options.WindowWidth, m_options.WindowHeight);
        World = new World();
        AudioSystem.Initialize(m_options.AllowAudio);
        AppInfo.QuitRequested += OnQuitRequested;
        m_windowedSize = new Point(m_options.WindowWidth, m_options.WindowHeight);
        WindowMode.Host = this;
    }

    public World World { get; }

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Non-zero when the host ended with a failure (for instance a screenshot that could not be written).</summary>
    public int ExitCode { get; private set; }

    public bool IsFullScreen => m_graphics.IsFullScreen;

    /// <summary>
    /// Full screen is borderless at the desktop's resolution (no video mode switch), letterboxed like the window;
    /// back in a window, the window takes the size it had before.
    /// </summary>
    public bool SetFullScreen(bool fullScreen)
    {
        if (m_graphics.IsFullScreen == fullScreen)
        {
            return true;
        }
        if (!m_windowCreated)
        {
            // Asked before the window exists (a mode restored at start-up): the window opens in it.
            m_graphics.HardwareModeSwitch = false;
            m_graphics.IsFullScreen = fullScreen;
            if (fullScreen)
            {
                var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                m_graphics.PreferredBackBufferWidth = display.Width;
                m_graphics.PreferredBackBufferHeight = display.Height;
            }
            return true;
        }
        var before = Window.ClientBounds;
        try
        {
            m_resizing = true;
            m_graphics.HardwareModeSwitch = false;
            if (fullScreen)
            {
                m_windowedSize = new Point(before.Width, before.Height);
                var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                m_graphics.PreferredBackBufferWidth = display.Width;
                m_graphics.PreferredBackBufferHeight = display.Height;
            }
            else
            {
                m_graphics.PreferredBackBufferWidth = m_windowedSize.X;
                m_graphics.PreferredBackBufferHeight = m_windowedSize.Y;
            }
            m_graphics.IsFullScreen = fullScreen;
            m_graphics.ApplyChanges();
        }
        catch (Exception e) when (e is InvalidOperationException or NoSuitableGraphicsDeviceException)
        {
            EngineLog.Warning($"The display refused {(fullScreen ? "full screen" : "a window")}: {e.Message}");
            return false;
        }
        finally
        {
            m_resizing = false;
        }
        // The window manager has the last word on the window's size; draw for the window as it is.
        FitToWindow();
        EngineLog.Info($"{(fullScreen ? "Full screen" : "Window")} {m_graphics.PreferredBackBufferWidth}x{m_graphics.PreferredBackBufferHeight}, view {m_view.Width}x{m_view.Height}");
        return m_graphics.IsFullScreen == fullScreen;
    }

    protected override void Initialize()
    {
        base.Initialize();
        m_windowCreated = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        if (!SdlButtonLatch.Install())
        {
            EngineLog.Info("Input: SDL event watch unavailable; very short taps between frames may be missed.");
        }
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
        m_input.View = m_view;
        m_input.Active = IsActive;
        Engine.Input.Input.BeginFrame(m_input);
        World.Step(gameTime.ElapsedGameTime.TotalSeconds);
        m_renderer!.RenderFrame(World, m_view.Width, m_view.Height);
        World.EndFrame();
        // Out of Run, past the window's disposal, to the start-up guard that shows it and exits.
        World.ThrowIfContentFailed();
        int extra = (m_options.FramesPerFrame?.Invoke() ?? 1) - 1;
        for (int i = 0; i < extra && !AppInfo.IsQuitRequested; i++)
        {
            Engine.Input.Input.BeginFrame(m_input);
            World.Step(gameTime.ElapsedGameTime.TotalSeconds);
            World.EndFrame();
            World.ThrowIfContentFailed();
        }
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
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        SaveScreenshot();
        AppInfo.QuitRequested -= OnQuitRequested;
        if (ReferenceEquals(WindowMode.Host, this))
        {
            WindowMode.Host = null;
        }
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
