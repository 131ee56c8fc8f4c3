namespace Squish.AssetGen.Music;

/// <summary>The five tunes of the game, each with its own tempo, metre, key and band.</summary>
public static class SongBook
{
    // Progressions are scale degrees from 0 (I): A phrase first four bars, B phrase the next four.

    /// <summary>Classic: a bouncy marimba tune in F, 116 bpm, light drums.</summary>
    public static readonly SongStyle Classic = new("classic", 116, 4, 16, 53, new[] { 0, 4, 5, 3, 3, 0, 4, 0 },
        Lead.Marimba, Accompaniment.OomPah, Percussion.Light, 1001,
        TuneA: "1/1 3/1 5/1 3/1 | 2/0.5 3/0.5 2/1 7,/1 5,/1 | 6,/1 1/1 3/1.5 2/0.5 | 4/1 3/1 2/2",
        TuneB: "6/1 6/0.5 5/0.5 4/1 6/1 | 5/1 3/1 1/2 | 2/1 4/1 7,/1 2/1 | 1/3 r/1");

    /// <summary>Fun: a swinging, playful tune in B flat, 124 bpm, claps.</summary>
    public static readonly SongStyle Fun = new("fun", 124, 4, 20, 58, new[] { 0, 5, 3, 4, 3, 4, 0, 5 },
        Lead.SoftLead, Accompaniment.PizzicatoWalk, Percussion.Busy, 2002,
        TuneA: "5/0.5 5/0.5 3/0.5 5/0.5 1'/1 5/1 | 6/0.5 6/0.5 5/0.5 3/0.5 1/2 | 4/0.5 6/0.5 1'/0.5 6/0.5 4/1 6/1 | 5/1 7/1 2'/2",
        TuneB: "1'/1 6/0.5 4/0.5 6/2 | 7/1 5/0.5 7/0.5 2'/2 | 3'/0.5 2'/0.5 1'/0.5 5/0.5 3/1 5/1 | 6/1 1'/1 6/2",
        Swing: 0.33);

    /// <summary>Time: a quick xylophone chase in D, 144 bpm.</summary>
    public static readonly SongStyle Time = new("time", 144, 4, 24, 62, new[] { 0, 3, 4, 0, 5, 3, 4, 4 },
        Lead.Xylophone, Accompaniment.MarimbaArpeggio, Percussion.Busy, 3003,
        TuneA: "1/0.5 2/0.5 3/0.5 5/0.5 3/0.5 2/0.5 1/1 | 4/0.5 5/0.5 6/0.5 1'/0.5 6/0.5 5/0.5 4/1 | 5/0.5 7/0.5 2'/0.5 7/0.5 5/0.5 4/0.5 2/1 | 3/0.5 5/0.5 1'/1 5/2",
        TuneB: "6/1 3'/1 1'/0.5 7/0.5 6/1 | 4/1 1'/1 6/0.5 5/0.5 4/1 | 5/0.5 5/0.5 7/0.5 7/0.5 2'/0.5 2'/0.5 7/1 | 5/1 6/1 7/2");

    /// <summary>Menu: a sunny ukulele strum with glockenspiel in C, 100 bpm.</summary>
    public static readonly SongStyle Menu = new("menu", 100, 4, 16, 60, new[] { 0, 5, 3, 4, 3, 0, 1, 4 },
        Lead.Glock, Accompaniment.UkuleleStrum, Percussion.Soft, 4004,
        TuneA: "3/1.5 4/0.5 5/2 | 6/1 5/1 3/2 | 4/1 6/1 1'/1.5 6/0.5 | 5/4",
        TuneB: "6/1 1'/1 6/1 4/1 | 5/1.5 3/0.5 1/2 | 2/1 4/1 6/1.5 4/0.5 | 5/1 7,/1 2/2");

    /// <summary>Baby: a gentle music-box waltz in G, 3/4 at 84 bpm.</summary>
    public static readonly SongStyle Baby = new("baby", 84, 3, 16, 55, new[] { 0, 3, 4, 0, 3, 0, 4, 0 },
        Lead.Celesta, Accompaniment.Waltz, Percussion.None, 5005,
        TuneA: "5/2 3/1 | 4/1 6/1 4/1 | 2/2 5,/1 | 1/3",
        TuneB: "6/2 1'/1 | 5/1 3/1 5/1 | 4/1 2/1 7,/1 | 1/3");
}
