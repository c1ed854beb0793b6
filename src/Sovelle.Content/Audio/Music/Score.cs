namespace Sovelle.Content.Audio.Music;

internal enum Part { Lead, Counter, Pad, Bass, Arp, Kick, Snare, Hat, OpenHat, Shaker, Clap, Brush, Tom, Riser }

/// <summary>One note or hit, in beats from the start of the track.</summary>
internal readonly record struct ScoreEvent(double Beat, double Beats, int Midi, float Velocity, Part Part);

/// <summary>A stretch of the form: A (the theme), B (the contrast) or C (the bridge or breakdown), and how often it came before.</summary>
internal sealed record Section(char Name, int Variation, int FirstBar, int Bars);

/// <summary>A composed track: its sheet, its form and every event of one pass through it.</summary>
internal sealed record Composition(TrackSheet Sheet, IReadOnlyList<Section> Form, IReadOnlyList<ScoreEvent> Events, int Bars)
{
    public double Seconds => Bars * Sheet.BarSeconds;
    public string FormName => string.Join(" ", Form.Select(s => s.Variation == 0 ? s.Name.ToString() : s.Name + new string('\'', s.Variation)));
}
