using System.Numerics;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Interface;

/// <summary>The drawing calls of the interface pass.</summary>
public sealed partial class Gui
{
    /// <summary>Draws a texture over a rectangle; a missing texture draws nothing.</summary>
    public void DrawTexture(Rect rect, Texture? texture, ScaleMode scaleMode = ScaleMode.StretchToFill, bool alphaBlend = true)
    {
        EnsureInFrame();
        if (texture is null)
        {
            return;
        }

        AddCommand(GuiCommandKind.Texture, ToGui(rect), null, texture, null, GuiControlState.Normal, scaleMode, alphaBlend, FullTexture);
    }

    /// <summary>Draws part of a texture, given in 0..1 of its size from its top-left (beyond 1 repeats), stretched over the rectangle.</summary>
    public void DrawTextureWithTexCoords(Rect rect, Texture? texture, Rect texCoords, bool alphaBlend = true)
    {
        EnsureInFrame();
        if (texture is null)
        {
            return;
        }

        AddCommand(GuiCommandKind.Texture, ToGui(rect), null, texture, null, GuiControlState.Normal, ScaleMode.StretchToFill, alphaBlend, texCoords);
    }

    /// <summary>Draws text in the style (the skin's label style when none); empty text draws only the style's background.</summary>
    public void Label(Rect rect, string? text, GuiStyle? style = null)
    {
        EnsureInFrame();
        style ??= skin.Label;
        if (string.IsNullOrEmpty(text) && !style.HasBackground)
        {
            return;
        }

        AddCommand(GuiCommandKind.Label, ToGui(rect), style, null, text, StaticState(), ScaleMode.ScaleToFit, true, FullTexture);
    }

    /// <summary>Draws a panel with optional text (the skin's box style when none).</summary>
    public void Box(Rect rect, string? text, GuiStyle? style = null)
    {
        EnsureInFrame();
        AddCommand(GuiCommandKind.Box, ToGui(rect), style ?? skin.Box, null, text, StaticState(), ScaleMode.ScaleToFit, true, FullTexture);
    }

    /// <summary>A text button; true in the frame the pointer is released inside it after a press that began on it.</summary>
    public bool Button(Rect rect, string? text, GuiStyle? style = null) => DoButton(rect, text, null, style);

    /// <summary>An image button (the image fitted inside the padding); a missing image leaves only the style's background.</summary>
    public bool Button(Rect rect, Texture? image, GuiStyle? style = null) => DoButton(rect, null, image, style);

    /// <summary>
    /// Draws a window frame with its title bar and runs the body with coordinates relative to the window's
    /// top-left corner, title bar included. Dragging the title bar (or an area given to <see cref="DragWindow"/>)
    /// moves it; returns the rectangle to keep for the next frame. The id tells a caller's windows apart.
    /// </summary>
    public Rect Window(int id, Rect rect, Action<int>? body, string? title)
    {
        EnsureInFrame();
        var key = new GuiControlKey(callerId, id, IsWindow: true);
        if (dragging && dragWindow == key && Enabled && invertible && (pointer.IsDown || pointer.WentUp))
        {
            Vector2 p = Vector2.Transform(pointer.Position, inverse) - dragGrab - origin;
            rect = rect with { X = p.X, Y = p.Y };
        }

        GuiStyle style = skin.Window;
        Rect guiRect = ToGui(rect);
        int sequence = commands.Count;
        long order = (long)sequence << 1;
        var position = new Vector2(guiRect.X, guiRect.Y);
        AddRegion(key, GuiHitKind.WindowBody, guiRect, order, position);
        if (Enabled && style.Padding.Top > 0)
        {
            AddRegion(key, GuiHitKind.WindowDrag, guiRect with { Height = MathF.Min(style.Padding.Top, guiRect.Height) }, order | 1, position);
        }

        AddCommand(GuiCommandKind.Window, guiRect, style, null, title, StaticState(), ScaleMode.ScaleToFit, true, FullTexture);

        Vector2 savedOrigin = origin;
        Rect? savedClip = clip;
        bool savedInWindow = inWindow;
        GuiControlKey savedWindow = window;
        int savedSequence = windowSequence;
        Vector2 savedPosition = windowPosition;
        origin = position;
        clip = clip is { } outer ? Intersect(outer, guiRect) : guiRect;
        inWindow = true;
        window = key;
        windowSequence = sequence;
        windowPosition = position;
        try
        {
            body?.Invoke(id);
        }
        finally
        {
            origin = savedOrigin;
            clip = savedClip;
            inWindow = savedInWindow;
            window = savedWindow;
            windowSequence = savedSequence;
            windowPosition = savedPosition;
        }

        return rect;
    }

    /// <summary>Inside a window body: makes a window-relative area a handle that drags the window. Controls in the body stay above it.</summary>
    public void DragWindow(Rect rect)
    {
        EnsureInFrame();
        if (!inWindow)
        {
            throw new InvalidOperationException("gui: DragWindow outside a window body");
        }

        if (Enabled)
        {
            AddRegion(window, GuiHitKind.WindowDrag, ToGui(rect), ((long)windowSequence << 1) | 1, windowPosition);
        }
    }

    private bool DoButton(Rect rect, string? text, Texture? image, GuiStyle? style)
    {
        EnsureInFrame();
        style ??= skin.Button;
        var key = new GuiControlKey(callerId, buttonOrdinal++, IsWindow: false);
        Rect guiRect = ToGui(rect);
        AddRegion(key, GuiHitKind.Button, guiRect, (long)commands.Count << 1, default);

        bool captured = hasActive && active == key;
        bool inside = PointerInside(guiRect);
        GuiControlState state;
        if (!Enabled)
        {
            state = GuiControlState.Disabled;
        }
        else if (captured && pointer.IsDown && inside)
        {
            state = GuiControlState.Active;
        }
        else if (IsHot(key) && !pointer.IsDown)
        {
            state = GuiControlState.Hover;
        }
        else
        {
            state = GuiControlState.Normal;
        }

        AddCommand(GuiCommandKind.Button, guiRect, style, image, text, state, ScaleMode.ScaleToFit, true, FullTexture);
        return Enabled && captured && pointer.WentUp && inside;
    }

    private GuiControlState StaticState() => Enabled ? GuiControlState.Normal : GuiControlState.Disabled;

    private void AddCommand(
        GuiCommandKind kind,
        Rect guiRect,
        GuiStyle? style,
        Texture? image,
        string? text,
        GuiControlState state,
        ScaleMode scaleMode,
        bool alphaBlend,
        Rect texCoords)
    {
        Color tint = Enabled ? Color : Color * DisabledTint;
        commands.Add(new GuiCommand
        {
            Sequence = commands.Count,
            Kind = kind,
            Rect = guiRect,
            Matrix = matrix,
            Clip = clip,
            Depth = Depth,
            Color = tint,
            TextColor = style is null ? tint : tint * style.TextColor,
            FillColor = style is null ? Color.Clear : tint * style.FillFor(state),
            Texture = image,
            Background = style?.BackgroundFor(state),
            TexCoords = texCoords,
            ScaleMode = scaleMode,
            AlphaBlend = alphaBlend,
            Text = text,
            FontSize = style is null ? 0 : style.FontSize > 0 ? style.FontSize : skin.DefaultFontSize,
            FontStyle = style?.FontStyle ?? FontStyle.Normal,
            Alignment = style?.Alignment ?? TextAnchor.UpperLeft,
            WordWrap = style?.WordWrap ?? false,
            Padding = style?.Padding ?? GuiPadding.None,
            State = state,
        });
        drawOrderDirty = true;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x = MathF.Max(a.X, b.X);
        float y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.XMax, b.XMax);
        float bottom = MathF.Min(a.YMax, b.YMax);
        return new Rect(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }
}
