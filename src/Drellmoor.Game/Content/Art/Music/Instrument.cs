namespace Drellmoor.Game.Content.Art.Music;

/// <summary>The pitched voices of the music.</summary>
public enum Instrument
{
    /// <summary>Warm detuned saws, slow to rise and fall.</summary>
    Pad,

    /// <summary>A plucked string (arpeggios).</summary>
    Pluck,

    /// <summary>A round synth bass.</summary>
    Bass,

    /// <summary>A soft square lead with vibrato.</summary>
    Lead,

    /// <summary>A short bright chord stab.</summary>
    Stab,

    /// <summary>A bell (sine partials), for the cutscene motif.</summary>
    Bell,

    /// <summary>Bowed-string ensemble: slower and darker than the pad.</summary>
    Strings,
}
