using Engine.Platform;

namespace Engine.Hosting;

/// <summary>How the desktop window starts and when it stops.</summary>
public sealed record DesktopHostOptions
{
    /// <summary>Who the application is: its name, data folder and log.</summary>
    public required AppIdentity Identity { get; init; }

    /// <summary>The window's title; the application's name when not given.</summary>
    public string? Title { get; init; }

    /// <summary>The window's starting client size; the player may resize it.</summary>
    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>The game's aspect, kept by letterboxing (9:16 portrait).</summary>
    public int AspectWidth { get; init; } = 9;

    public int AspectHeight { get; init; } = 16;

    public int FrameRate { get; init; } = 60;

    /// <summary>Stop after this many frames (null: run until the window closes or the game quits).</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Where to save the last frame drawn before exit, as a PNG (null: no screenshot).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// World frames run per frame shown (asked each frame; none: one). The extra frames run after the shown one with
    /// no new input, so a fast-forward sees each key once.
    /// </summary>
    public Func<int>? FramesPerFrame { get; init; }

    /// <summary>Open the sound device (a missing device still means silent, working audio).</summary>
    public bool AllowAudio { get; init; } = true;

    /// <summary>Also write the log to the application's log file in the data folder.</summary>
    public bool LogToFile { get; init; } = true;
}
