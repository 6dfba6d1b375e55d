/*
 * Gives the interface tests a small running engine and a short way to play user input into it. The
 * constructor builds the scene through the caller's callback, sets the window size and runs one
 * frame; after that the helpers write to RawInput and step, so their effect can be checked as soon
 * as they return. Input state persists between calls: a button, finger or key stays down until a
 * helper or the test releases it. Draw and ItemOf read back what the interface would draw.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;

namespace Drellmoor.Engine.Tests.Interface.Retained;

/// <summary>A fresh engine with one canvas at a chosen window size, and pointer and key helpers that step a frame each.</summary>
internal sealed class UiRig
{
    private readonly TestWorld world;

    public UiRig(Action<UiRig> build, int width = 1920, int height = 1080)
    {
        // Scene and Canvas are set before build runs, because Add relies on both. Engine, Raw and
        // Ui go through world, which is assigned only when the TestWorld constructor returns, so
        // build code should use them only in handlers that fire later.
        world = new TestWorld(scene =>
        {
            Scene = scene;
            Canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
            build(this);
        });
        // The size is set before the first frame, so the layout is ready at that size when a test
        // sends its first input.
        Engine.Screen.Resize(width, height);
        Step();
    }

    public GameEngine Engine => world.Engine;

    public RawInput Raw => Engine.RawInput;

    public UiSystem Ui => Engine.Ui;

    public Scene Scene { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>Adds an object carrying one element under a parent (the canvas by default).</summary>
    public T Add<T>(string name, Rect rect, Transform? parent = null, UiAnchor? anchor = null)
        where T : UiElement, new()
    {
        var element = Scene.CreateObject(name, parent ?? Canvas.Transform).AddComponent<T>();
        element.Rect = rect;
        // Anchored at the top left, x and y count from the parent's top left corner, so a child at
        // 0, 0 of a slider track starts at the track's own corner.
        element.Anchor = anchor ?? UiAnchor.TopLeft;
        return element;
    }

    /// <summary>An image with a button on it, counting its events into the returned log.</summary>
    public (UiButton Button, List<string> Events) AddButton(string name, Rect rect, Transform? parent = null)
    {
        UiImage image = Add<UiImage>(name, rect, parent);
        var button = image.GameObject.AddComponent<UiButton>();
        var events = new List<string>();
        // These handlers are registered first, so anything a test adds afterwards runs after the
        // log entry for the same event.
        button.OnPointerDown.Add(() => events.Add("down"));
        button.OnPointerUp.Add(() => events.Add("up"));
        button.OnClick.Add(() => events.Add("click"));
        return (button, events);
    }

    public void Step(int frames = 1) => world.Step(frames);

    /// <summary>
    /// Takes window pixels, as the other pointer helpers do. They equal reference units only at the
    /// default 1920 x 1080.
    /// </summary>
    public void MouseTo(float x, float y)
    {
        Raw.MousePosition = new Vector2(x, y);
        Step();
    }

    public void MouseDown(float x, float y)
    {
        Raw.MousePosition = new Vector2(x, y);
        Raw.SetMouseButton(MouseButton.Left, true);
        Step();
    }

    public void MouseUp(float x, float y)
    {
        // Position and release arrive in the same frame, so the release is judged at this point
        // and not at the last one.
        Raw.MousePosition = new Vector2(x, y);
        Raw.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    public void Click(float x, float y)
    {
        MouseDown(x, y);
        MouseUp(x, y);
    }

    /// <summary>
    /// A finger number not yet down starts a touch; repeating one that is down moves it.
    /// </summary>
    public void TouchAt(int finger, float x, float y)
    {
        Raw.SetTouch(finger, new Vector2(x, y));
        Step();
    }

    public void Lift(int finger)
    {
        Raw.ReleaseTouch(finger);
        Step();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Tap(Key key)
    {
        Raw.SetKey(key, true);
        Step();
        Raw.SetKey(key, false);
        Step();
    }

    public IReadOnlyList<UiDrawItem> Draw() => Ui.CollectDrawList();

    public UiDrawItem ItemOf(UiElement element)
    {
        foreach (UiDrawItem item in Draw())
        {
            // The focus marker is passed over so that a focused element yields its own picture or
            // text. The first match is returned, and an element that is not drawn throws, which
            // fails the test with a clear message.
            if (item.Kind != UiDrawKind.FocusMarker && item.Element == element)
            {
                return item;
            }
        }

        throw new InvalidOperationException($"{element} is not drawn");
    }
}
