using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Story;

/// <summary>
/// Types a briefing into a text field letter by letter, <see cref="letterPause"/> seconds apart, starting
/// <see cref="StartTimer"/> seconds after the scene starts, with a key click for every letter that is not a blank.
/// Without a message of its own it types the text the field was given, broken into the lines the field shows.
/// </summary>
public sealed class TypeWriter : Component
{
    public float letterPause = 0.2f;
    public AudioClip? typeSound1;
    public string message = string.Empty;
    public UiText? textComp;
    public float StartTimer;

    // The window's font may measure a little wider than the layout's; the margin keeps the painter from wrapping again.
    private const float WrapRoom = 0.95f;

    private Routine? typing;

    /// <summary>Letters shown so far.</summary>
    public int Shown { get; private set; }

    /// <summary>True once every letter is shown.</summary>
    public bool IsDone => Shown >= message.Length;

    protected override void OnStart()
    {
        if (string.IsNullOrEmpty(message) && textComp != null)
        {
            message = textComp.Text;
        }

        // Broken into its lines before the first letter, so a word never jumps to the next line as it is typed.
        if (textComp is { WordWrap: true, Rect.Width: > 0 })
        {
            message = TextLines.Break(message, (int)MathF.Ceiling(textComp.FontSize), textComp.Rect.Width * WrapRoom, Engine.Gui.TextMeasurer);
        }

        if (textComp != null)
        {
            textComp.Text = string.Empty;
        }

        Invoke(StartTyping, StartTimer);
    }

    /// <summary>Starts typing from the first letter (again, if it was typing already).</summary>
    public void StartTyping()
    {
        StopRoutine(typing);
        typing = StartRoutine(TypeText());
    }

    /// <summary>Adds the next letter, waits, and so on until the whole message shows.</summary>
    public IEnumerator<Wait> TypeText()
    {
        Shown = 0;
        if (textComp != null)
        {
            textComp.Text = string.Empty;
        }

        while (Shown < message.Length)
        {
            Shown++;
            if (textComp != null)
            {
                textComp.Text = message[..Shown];
            }

            if (!char.IsWhiteSpace(message[Shown - 1]))
            {
                Tick();
            }

            yield return Wait.Seconds(letterPause);
        }
    }

    /// <summary>The key click: through the object's own source when it has one (its volume is the level's), else at the camera.</summary>
    private void Tick()
    {
        if (typeSound1 == null)
        {
            return;
        }

        if (GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(typeSound1);
            return;
        }

        Vector3 at = Engine.MainCamera?.Transform.Position ?? Vector3.Zero;
        Audio.PlayClipAtPoint(typeSound1, at, SavedSettings.GetFloat(SavedKeys.Sound, 0f), AudioBus.Interface);
    }
}
