namespace Squish.AssetGen.Music;

/// <summary>How a song's accompaniment moves under the tune.</summary>
public enum Accompaniment { MarimbaArpeggio, UkuleleStrum, Waltz, OomPah, PizzicatoWalk }

/// <summary>How much light percussion a song carries.</summary>
public enum Percussion { None, Soft, Light, Busy }

/// <summary>The melody instrument.</summary>
public enum Lead { Marimba, Xylophone, Glock, Celesta, SoftLead }

/// <summary>Everything that makes one mode's tune its own: tempo, metre, key, chords, instruments.</summary>
public sealed record SongStyle(
    string Name,
    double Bpm,
    int BeatsPerBar,
    int Bars,
    int KeyMidi,
    int[] Progression,
    Lead Lead,
    Accompaniment Accompaniment,
    Percussion Percussion,
    ulong Seed,
    string TuneA,
    string TuneB,
    double Swing = 0.0)
{
    public double BeatSeconds => 60.0 / Bpm;

    public double BarSeconds => BeatSeconds * BeatsPerBar;

    public double LoopSeconds => BarSeconds * Bars;
}
