using Drellmoor.Desktop.Audio;
using Drellmoor.Desktop.Input;
using Drellmoor.Desktop.Interface;
using Drellmoor.Desktop.Platform;
using Drellmoor.Desktop.Rendering;
using Drellmoor.Engine;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Hosting;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Platform;
using Drellmoor.Engine.Storage;
using Raylib_cs;

namespace Drellmoor.Desktop.Window;

/// <summary>
/// Runs an engine in a raylib window: opens it (resizable, vsync and a frame cap, multisampling when it can),
/// feeds the devices or a script into the engine's input, runs the frames, keeps the screen size, audio focus
/// and full-screen mode in step with the window, and takes the screenshots asked for.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly GameEngine engine;
    private readonly DesktopRunOptions options;
    private readonly Log log;
    private readonly DeviceInput devices = new();
    private readonly InputScriptPlayer? script;
    private readonly string settingsPath;
    private DesktopSettings settings;
    private EngineLoop? loop;
    private RaylibRenderer? renderer;
    private FontLibrary? fonts;
    private RaylibAudioDevice? audio;
    private DesktopDevice? device;
    private bool windowOpen;
    private bool audioOpen;
    private bool wasMinimised;
    private bool shotRequested;
    private (int Width, int Height) askedSize;
    private int monitorRate;
    private int frameCap;
    private bool vsyncOn;
    private int controlsSaved;
    private int preferencesSaved;
    private int displaySaved;
    private int displayApplied;

    public DesktopHost(GameEngine engine, DesktopRunOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        this.engine = engine;
        this.options = options;
        log = engine.Log;
        script = options.Script == null ? null : new InputScriptPlayer(options.Script);
        settingsPath = Path.Combine(options.ConfigDirectory, DesktopSettings.FileName);
        settings = new DesktopSettings();
    }

    public RaylibRenderer? Renderer => renderer;

    public long FramesRun { get; private set; }

    /// <summary>Raised after each frame has been put on the screen.</summary>
    public event Action? FrameShown;

    public DesktopSettings Settings => settings;

    /// <summary>Why no window can be opened here, before trying; null when the display can give one.</summary>
    public static string? DisplayProblem() => DisplayCheck.Result.Problem;

    /// <summary>Opens the window, the renderer and the sound; false with a one-line reason when the window cannot be made.</summary>
    public bool Open(out string? error)
    {
        DisplayReport display = DisplayCheck.Result;
        error = display.Problem;
        if (error != null)
        {
            return false;
        }

        DisplayChoices choices = engine.Screen.Choices;
        settings = DesktopSettings.Load(settingsPath, log, choices, engine.Input.Controls, engine.Preferences);
        engine.Preferences.Set(Preferences.MotionBlur, settings.MotionBlur);
        RaylibLog.Install(log);
        (int width, int height) = options.WindowSize ?? FitScreen(choices.Size.Width, choices.Size.Height, display);
        WindowMode mode = options.Fullscreen ? WindowMode.Borderless : options.WindowSize != null ? WindowMode.Windowed : choices.Mode;
        // raylib ends the process when a window cannot be made, so multisampling is asked for only where the
        // display has it; and software rendering pays for every sample, so it goes without.
        bool multisampling = settings.Multisampling && display.Multisampling && display.SoftwareRenderer == null;
        if (settings.Multisampling && display.SoftwareRenderer != null)
        {
            log.Info($"software renderer ({display.SoftwareRenderer}): multisampling off");
        }

        // The edge filter costs a software renderer about 5 ms a frame at 1280x720 (a fifth of the mission's
        // frame rate), so it smooths only a graphics card's window that has no multisampling.
        bool edgeSmoothing = !multisampling && display.SoftwareRenderer == null;

        if (!OpenWindow(width, height, multisampling))
        {
            error = "could not open a window with OpenGL 3.3 on this display; run with --headless to play without a window";
            return false;
        }

        windowOpen = true;
        askedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        vsyncOn = choices.VSync;
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Icon != null)
        {
            AppIcon.SetOnWindow(options.Icon);
        }

        Raylib.SetWindowMinSize(320, 200);
        int monitor = Raylib.GetCurrentMonitor();
        monitorRate = Raylib.GetMonitorRefreshRate(monitor);
        choices.FitSizesTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        ApplyFrameCap(choices.FrameCap);
        SwitchMode(mode);
        choices.SetMode(mode);
        displayApplied = choices.Version;
        controlsSaved = engine.Input.Controls.Version;
        preferencesSaved = engine.Preferences.Version;
        displaySaved = choices.Version;

        fonts = FontLibrary.Create();
        engine.Gui.TextMeasurer = fonts;
        renderer = new RaylibRenderer(fonts) { MotionBlurAllowed = settings.MotionBlur, EdgeSmoothing = edgeSmoothing };
        if (!renderer.ShadersReady)
        {
            log.Error("the renderer's shaders did not compile on this OpenGL");
        }

        loop = new EngineLoop(engine) { Renderer = renderer };
        device = new DesktopDevice(log);
        engine.Platform.Device = device;
        OpenAudio();
        SyncScreen();
        log.Info($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}{ModeText(mode)}, frame cap {CapText(choices.FrameCap)}, font {fonts.FontPath ?? "raylib's own"}");
        return true;
    }

    /// <summary>Runs frames until the window closes, the game or a script quits, or the frame count is reached.</summary>
    public void Run()
    {
        if (loop == null || renderer == null)
        {
            throw new InvalidOperationException("open the window first");
        }

        double elapsed = 0;
        bool quit = false;
        while (!quit)
        {
            if (Raylib.WindowShouldClose())
            {
                break;
            }

            if (Raylib.IsWindowMinimized())
            {
                // Nothing to show: the game waits, and the time spent away is not handed to it.
                wasMinimised = true;
                engine.Audio.FocusPaused = true;
                engine.Settings.Flush();
                Raylib.WaitTime(0.05);
                Raylib.PollInputEvents();
                continue;
            }

            SyncScreen();
            bool focused = Raylib.IsWindowFocused();
            if (!focused && !engine.Audio.FocusPaused)
            {
                // A player who leaves the window may not come back to it: what changed is written now.
                engine.Settings.Flush();
            }

            engine.Audio.FocusPaused = !focused;

            RawInput raw = engine.RawInput;
            raw.BeginFrame();
            if (script != null)
            {
                script.Apply(raw, elapsed);
            }
            else
            {
                devices.Poll(raw);
            }

            HandleWindowKeys(raw);
            ApplyDisplay();
            if (engine.Input.KeyTouchesEnabled)
            {
                options.TouchBindings?.Apply(raw, engine.Screen.Width, engine.Screen.Height);
            }
            float dt = options.FixedDelta ?? Raylib.GetFrameTime();
            if (wasMinimised)
            {
                dt = System.Math.Min(dt, 1f / frameCap);
                wasMinimised = false;
            }

            loop.RunFrame(dt);
            elapsed += dt;
            FramesRun++;

            quit = raw.Quit || device!.QuitRequested || (options.Frames is long n && FramesRun >= n);
            SaveChangedControls();
            TakeScreenshots(quit);
            renderer.EndFrame();
            FrameShown?.Invoke();
        }
    }

    public void Dispose()
    {
        if (windowOpen)
        {
            RememberWindow();
        }

        renderer?.Dispose();
        fonts?.Dispose();
        devices.Dispose();
        if (audioOpen)
        {
            engine.Audio.Device = new NullAudioDevice();
            audio?.Dispose();
            Raylib.CloseAudioDevice();
        }

        if (windowOpen)
        {
            Raylib.CloseWindow();
            windowOpen = false;
        }
    }

    // A rebinding or a choice is the player's work: it is written as soon as it is made, not only when the game ends.
    private void SaveChangedControls()
    {
        int display = engine.Screen.Choices.Version;
        if (engine.Input.Controls.Version != controlsSaved || engine.Preferences.Version != preferencesSaved || display != displaySaved)
        {
            controlsSaved = engine.Input.Controls.Version;
            preferencesSaved = engine.Preferences.Version;
            displaySaved = display;
            settings.MotionBlur = engine.Preferences.Get(Preferences.MotionBlur, settings.MotionBlur);
            renderer!.MotionBlurAllowed = settings.MotionBlur;
            settings.Save(settingsPath, log);
        }
    }

    // The settings screen (or F11) changed a choice: the window follows it at once.
    private void ApplyDisplay()
    {
        DisplayChoices choices = engine.Screen.Choices;
        if (choices.Version == displayApplied)
        {
            return;
        }

        displayApplied = choices.Version;
        if (choices.VSync != vsyncOn)
        {
            vsyncOn = choices.VSync;
            if (vsyncOn)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        ApplyFrameCap(choices.FrameCap);
        if (choices.Mode != CurrentMode())
        {
            SwitchMode(choices.Mode);
            log.Info(choices.Mode == WindowMode.Windowed ? $"windowed {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}" : ModeText(choices.Mode).TrimStart(' '));
        }
        else if (choices.Mode == WindowMode.Windowed && choices.Size != askedSize)
        {
            Resize(choices.Size);
        }

        SyncScreen();
    }

    private void ApplyFrameCap(int cap)
    {
        // Uncapped, raylib waits for nothing; a minimised window's return is still held to a sixtieth of a second.
        int rate = cap > 0 ? cap : cap == DisplayChoices.Uncapped ? 0 : monitorRate > 0 ? monitorRate : 60;
        Raylib.SetTargetFPS(rate);
        frameCap = rate > 0 ? rate : 60;
    }

    private static WindowMode CurrentMode() =>
        Raylib.IsWindowFullscreen() ? WindowMode.FullScreen
        : Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? WindowMode.Borderless
        : WindowMode.Windowed;

    // Through the windowed state: raylib's two full-screen modes each toggle from a plain window only.
    private void SwitchMode(WindowMode to)
    {
        WindowMode from = CurrentMode();
        if (from == to)
        {
            return;
        }

        if (from == WindowMode.FullScreen)
        {
            Raylib.ToggleFullscreen();
        }
        else if (from == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        switch (to)
        {
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            case WindowMode.FullScreen:
                // At the monitor's own size, so the monitor keeps its resolution and the picture stays sharp.
                int monitor = Raylib.GetCurrentMonitor();
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                Raylib.ToggleFullscreen();
                break;
            default:
                Resize(engine.Screen.Choices.Size);
                break;
        }
    }

    private void Resize((int Width, int Height) size)
    {
        int monitor = Raylib.GetCurrentMonitor();
        (int w, int h) = (System.Math.Min(size.Width, Raylib.GetMonitorWidth(monitor)), System.Math.Min(size.Height, Raylib.GetMonitorHeight(monitor)));
        askedSize = (w > 0 ? w : size.Width, h > 0 ? h : size.Height);
        Raylib.SetWindowSize(askedSize.Width, askedSize.Height);
    }

    private static string ModeText(WindowMode mode) => mode switch
    {
        WindowMode.Borderless => " full screen",
        WindowMode.FullScreen => " full screen (exclusive)",
        _ => string.Empty,
    };

    private string CapText(int cap) => cap == DisplayChoices.Uncapped ? "none" : frameCap.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // A remembered size larger than the screen (another monitor, a hand-edited file) would open a window the player cannot reach the edges of.
    private (int Width, int Height) FitScreen(int width, int height, DisplayReport display)
    {
        if (display.ScreenWidth <= 0 || display.ScreenHeight <= 0 || (width <= display.ScreenWidth && height <= display.ScreenHeight))
        {
            return (width, height);
        }

        (int w, int h) = (System.Math.Min(width, display.ScreenWidth), System.Math.Min(height, display.ScreenHeight));
        log.Warning($"the remembered window {width}x{height} is larger than the screen ({display.ScreenWidth}x{display.ScreenHeight}); it opens at {w}x{h}");
        return (w, h);
    }

    private bool OpenWindow(int width, int height, bool multisampling)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (engine.Screen.Choices.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (multisampling)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        RaylibLog.Hold();
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, options.Title);
        bool ready = Raylib.IsWindowReady();
        IReadOnlyList<string> messages = RaylibLog.Release();
        if (!ready)
        {
            log.Info($"window {width}x{height}{(multisampling ? " with multisampling" : string.Empty)} could not be opened: {(messages.Count > 0 ? messages[^1] : "no reason given")}");
            Raylib.CloseWindow();
        }

        return ready;
    }

    private void OpenAudio()
    {
        if (options.Mute)
        {
            log.Info("sound muted");
            return;
        }

        RaylibLog.Hold();
        using (new QuietStandardError())
        {
            Raylib.InitAudioDevice();
        }

        RaylibLog.Release();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("no sound device could be opened; the game goes on without sound");
            return;
        }

        audioOpen = true;
        audio = new RaylibAudioDevice();
        engine.Audio.Device = audio;
        engine.Audio.MasterVolume = settings.MasterVolume;
    }

    // Read from the frame's input, so a script can press them as well as the player.
    private void HandleWindowKeys(RawInput raw)
    {
        bool alt = raw.IsKeyHeld(Key.LeftAlt) || raw.IsKeyHeld(Key.RightAlt);
        if (raw.WasKeyPressed(Key.F11) || (alt && (raw.WasKeyPressed(Key.Enter) || raw.WasKeyPressed(Key.KpEnter))))
        {
            ToggleFullScreen();
        }

        shotRequested |= raw.WasKeyPressed(Key.PrintScreen);
    }

    // F11 and Alt+Enter go between the window and borderless full screen, or back from either full screen.
    private void ToggleFullScreen()
    {
        DisplayChoices choices = engine.Screen.Choices;
        choices.SetMode(CurrentMode() == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed);
    }

    private void SyncScreen()
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (w != engine.Screen.Width || h != engine.Screen.Height)
        {
            engine.Screen.Resize(w, h);
        }

        engine.Screen.FullScreen = CurrentMode() != WindowMode.Windowed;
    }

    private void TakeScreenshots(bool last)
    {
        if (shotRequested)
        {
            shotRequested = false;
            Screenshots.Save(Screenshots.PlayerShotPath(options.DataDirectory), log);
        }

        if (options.ScreenshotEvery > 0 && options.ScreenshotDirectory != null && FramesRun % options.ScreenshotEvery == 0)
        {
            Screenshots.Save(Screenshots.SeriesPath(options.ScreenshotDirectory, FramesRun), log);
        }

        if (last && options.Screenshot != null)
        {
            Screenshots.Save(options.Screenshot, log);
        }
    }

    // The player's own resizing is remembered; sizes forced by the command line are not.
    private void RememberWindow()
    {
        DisplayChoices choices = engine.Screen.Choices;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (CurrentMode() == WindowMode.Windowed && (w, h) != askedSize)
        {
            choices.SetSize(w, h);
        }

        if (choices.Version != displaySaved)
        {
            settings.Save(settingsPath, log);
        }
    }
}
