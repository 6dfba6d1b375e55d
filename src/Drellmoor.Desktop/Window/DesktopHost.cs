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
    private bool settingsChanged;
    private bool shotRequested;
    private int openedWidth, openedHeight;
    private int frameCap;
    private int controlsSaved;
    private int preferencesSaved;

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

        settings = DesktopSettings.Load(settingsPath, log, engine.Input.Controls, engine.Preferences);
        engine.Preferences.Set(Preferences.MotionBlur, settings.MotionBlur);
        controlsSaved = engine.Input.Controls.Version;
        preferencesSaved = engine.Preferences.Version;
        RaylibLog.Install(log);
        (int width, int height) = options.WindowSize ?? FitScreen(settings.WindowWidth, settings.WindowHeight, display);
        bool fullscreen = options.Fullscreen || (options.WindowSize == null && settings.Fullscreen);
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
        openedWidth = Raylib.GetScreenWidth();
        openedHeight = Raylib.GetScreenHeight();
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Icon != null)
        {
            AppIcon.SetOnWindow(options.Icon);
        }

        Raylib.SetWindowMinSize(320, 200);
        int monitorRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        frameCap = settings.FrameCap > 0 ? settings.FrameCap : monitorRate > 0 ? monitorRate : 60;
        Raylib.SetTargetFPS(frameCap);
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        engine.Preferences.Set(Preferences.FullScreen, fullscreen);
        preferencesSaved = engine.Preferences.Version;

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
        log.Info($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}{(fullscreen ? " full screen" : string.Empty)}, frame cap {frameCap}, font {fonts.FontPath ?? "raylib's own"}");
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
        if (engine.Input.Controls.Version != controlsSaved || engine.Preferences.Version != preferencesSaved)
        {
            controlsSaved = engine.Input.Controls.Version;
            preferencesSaved = engine.Preferences.Version;
            settings.MotionBlur = engine.Preferences.Get(Preferences.MotionBlur, settings.MotionBlur);
            renderer!.MotionBlurAllowed = settings.MotionBlur;
            settings.Save(settingsPath, log);
        }
    }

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
        if (settings.VSync)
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

        // The settings screen asks for the other mode through the player's preferences.
        if (engine.Preferences.Get(Preferences.FullScreen) != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            ToggleFullScreen();
        }

        shotRequested |= raw.WasKeyPressed(Key.PrintScreen);
    }

    private void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        settingsChanged = true;
        SyncScreen();
        engine.Preferences.Set(Preferences.FullScreen, engine.Screen.FullScreen);
        log.Info(engine.Screen.FullScreen ? "full screen" : $"windowed {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
    }

    private void SyncScreen()
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (w != engine.Screen.Width || h != engine.Screen.Height)
        {
            engine.Screen.Resize(w, h);
        }

        engine.Screen.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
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

    // The player's own resizing and toggling is remembered; sizes forced by the command line are not.
    private void RememberWindow()
    {
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        bool resized = !fullscreen && (w != openedWidth || h != openedHeight);
        if (!settingsChanged && !resized)
        {
            return;
        }

        settings.Fullscreen = fullscreen;
        if (!fullscreen)
        {
            settings.WindowWidth = w;
            settings.WindowHeight = h;
        }

        settings.Save(settingsPath, log);
    }
}
