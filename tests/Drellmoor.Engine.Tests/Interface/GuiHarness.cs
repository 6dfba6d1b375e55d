using System.Numerics;
using Drellmoor.Engine.Interface;
using GuiPass = Drellmoor.Engine.Interface.Gui;

namespace Drellmoor.Engine.Tests.Interface;

/// <summary>Runs interface frames the way the engine does, with one caller drawing.</summary>
internal sealed class GuiHarness
{
    public const int Width = 1280;
    public const int Height = 720;

    public GuiPass Gui { get; } = new();

    public static GuiPointer Hover(float x, float y) => new(new Vector2(x, y), false, false, false);

    public static GuiPointer Down(float x, float y) => new(new Vector2(x, y), true, true, false);

    public static GuiPointer Held(float x, float y) => new(new Vector2(x, y), true, false, false);

    public static GuiPointer Up(float x, float y) => new(new Vector2(x, y), false, false, true);

    public void Frame(GuiPointer pointer, Action<GuiPass> pass)
    {
        Gui.BeginFrame(pointer, Width, Height);
        Gui.BeginCaller(1);
        try
        {
            pass(Gui);
        }
        finally
        {
            Gui.EndCaller();
            Gui.EndFrame();
        }
    }

    /// <summary>Runs one frame per pointer state, in order.</summary>
    public void Run(Action<GuiPass> pass, params GuiPointer[] script)
    {
        foreach (GuiPointer pointer in script)
        {
            Frame(pointer, pass);
        }
    }

    /// <summary>Hovers at the press point, presses, drags to the release point and releases; returns whether any frame clicked.</summary>
    public bool Click(Vector2 press, Vector2 release, Func<GuiPass, bool> pass)
    {
        bool clicked = false;
        Frame(Hover(press.X, press.Y), g => clicked |= pass(g));
        Frame(Down(press.X, press.Y), g => clicked |= pass(g));
        Frame(Held(release.X, release.Y), g => clicked |= pass(g));
        Frame(Up(release.X, release.Y), g => clicked |= pass(g));
        return clicked;
    }
}
