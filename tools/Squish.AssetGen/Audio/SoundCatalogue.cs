using Squish.AssetGen.Music;

namespace Squish.AssetGen.Audio;

/// <summary>
/// Every AudioName the game plays (in the enumeration's order, None left out) with the recipe for
/// its file, levelled so that a game measures about -18 dBFS RMS as heard (OpenAL plays a mono file
/// some 3 dB lower in each channel of the stereo output).
/// </summary>
public static class SoundCatalogue
{
    /// <summary>Squashes, pops and the spoken praise: above the music, so every touch is heard.</summary>
    public const double EffectRmsDb = -10;

    /// <summary>The tunes, under the effects; compressed first, so this average needs no loud peaks.</summary>
    public const double MusicRmsDb = -15.8;

    /// <summary>The tunes' peaks (and the fuse's, which sounds under them as long as a bomb is up) stay lower than the effects', so a squash over the music still peaks under -1 dBFS in play.</summary>
    public const double MusicCeilingDb = -6;

    /// <summary>Every file's peaks stay under this, so that several sounds at once still peak under -1 dBFS in play.</summary>
    public const double CeilingDb = -3;

    /// <summary>The run of squashes after a bomb: many in a row, under the fanfare and the "wow".</summary>
    public const double BombSquashRmsDb = -22;

    /// <summary>The fuse sounds as long as a bomb is up, so it stays well under the music.</summary>
    public const double FuseRmsDb = MusicRmsDb - 7;

    /// <summary>The bomb's fanfare is long and busy: at the music's level, so the "wow" over it stands out.</summary>
    public const double CheerRmsDb = MusicRmsDb - 2;

    /// <summary>The bomb's bang, under the effects: it meets the first squashes of the run and the fanfare.</summary>
    public const double BombExplosionRmsDb = -13.5;

    /// <summary>The ceiling of the sounds that meet at a bomb's moment (explosion, squashes, fanfare, wow), which sound together.</summary>
    public const double BombMomentCeilingDb = -6;

    /// <summary>The "wow" after a bomb lands on the fanfare, the explosion and a run of squashes: it is the loudest voice.</summary>
    public const double CheerVoiceRmsDb = -10;

    /// <summary>While the "wow" plays, the game lowers every other sound by this many dB, so it is heard clearly over the busy moment.</summary>
    public const double CheerVoiceDuckDb = 8;

    /// <summary>The splash's and the card's jingles are soft, a little under the music.</summary>
    public const double JingleRmsDb = MusicRmsDb - 2;

    public static IReadOnlyList<SoundEntry> Build(SpeechVoice voice)
    {
        var list = new List<SoundEntry>();
        void Music(string name, string stem, SongStyle style) =>
            list.Add(new SoundEntry(name, $"music/{stem}.wav", true, MusicRmsDb, () => new SongComposer(style).Render(), CeilingDb: MusicCeilingDb, Compressed: true));
        void Fx(string name, Func<AudioBuffer> make, bool loop = false, double rmsDb = EffectRmsDb, double ceilingDb = CeilingDb, double duckDb = 0) =>
            list.Add(new SoundEntry(name, $"sounds/{Names.Snake(name)}.wav", loop, rmsDb, make, CeilingDb: ceilingDb, DuckOthersDb: duckDb));
        void Word(string name, string text, string? fruitSplash = null) =>
            Fx(name, () => fruitSplash is null ? voice.Say(text, Names.Snake(name)) : WithSplash(voice.Say(text, Names.Snake(name)), fruitSplash));

        Music("ClassicModeMusic", "classic", SongBook.Classic);
        Music("FunModeMusic", "fun", SongBook.Fun);
        Music("TimeModeMusic", "time", SongBook.Time);
        Music("MenuMusic", "menu", SongBook.Menu);
        Fx("BlackBugGameOver", () => SoundEffects.UhOh(67, 64, third: false));
        Fx("RedBugGameOver", () => SoundEffects.UhOh(69, 65, third: true));
        Fx("ButtonClick", SoundEffects.ButtonPop);
        Fx("GlassBreakMulti", SoundEffects.GlassTinkle);
        Fx("BombCelebration", () => SoundEffects.Fanfare(false), rmsDb: CheerRmsDb, ceilingDb: BombMomentCeilingDb);
        Fx("BombCelebrationFunMode", () => SoundEffects.Fanfare(true), rmsDb: CheerRmsDb, ceilingDb: BombMomentCeilingDb);
        Fx("BombCreate", SoundEffects.BombCreate);
        Fx("BombExplosion", SoundEffects.BombExplosion, rmsDb: BombExplosionRmsDb, ceilingDb: BombMomentCeilingDb);
        Fx("BombIdle", SoundEffects.BombIdleLoop, loop: true, rmsDb: FuseRmsDb, ceilingDb: MusicCeilingDb);
        Fx("BugAnimSplash", SoundEffects.AnimSplash);
        Fx("bugSplatBig1", () => SoundEffects.Splat(61, 1.35, 0.9, 6));
        Fx("bugSplatBig2", () => SoundEffects.Splat(62, 1.5, 0.8, 5));
        Fx("BugSplatRedBig", SoundEffects.RedBigSplat);
        Fx("BugStaticSplash1", () => SoundEffects.Splat(1, 0.7, 1.0, 3));
        Fx("BugStaticSplash2", () => SoundEffects.Splat(2, 0.8, 1.15, 4));
        Fx("BugStaticSplashFun", SoundEffects.FunSplat);
        Fx("Sfx1", SoundEffects.Twinkle);
        Fx("Sfx2", SoundEffects.BoingSound);
        Fx("SfxCoin", SoundEffects.Coin);
        Word("VoiceCool", "Cool!");
        Word("VoiceFantastic", "Fantastic!");
        Word("VoiceGood", "Good!");
        Word("VoiceSuper", "Super!");
        Word("VoiceFruitOrangeSplash", "Orange!", "orange");
        Word("VoiceMelonSplash", "Melon!", "melon");
        Word("VoicePineappleSplash", "Pineapple!", "pineapple");
        Word("VoiceWatermelonSplash", "Watermelon!", "watermelon");
        Fx("BugStaticSplash3", () => SoundEffects.Splat(3, 0.9, 0.95, 5));
        Fx("BugStaticSplash4", () => SoundEffects.Splat(4, 0.75, 1.25, 2));
        Fx("BugStaticSplash5", () => SoundEffects.Splat(5, 1.0, 0.85, 4));
        Fx("BugStaticSplash6", () => SoundEffects.Splat(6, 0.65, 1.1, 5));
        Fx("BugStaticSplash7", () => SoundEffects.Splat(7, 0.85, 1.0, 6));
        Word("VoiceGreat", "Great!");
        Word("VoiceNice", "Nice!");
        Fx("VoiceWow", () => voice.Say("Wow!", Names.Snake("VoiceWow")), rmsDb: CheerVoiceRmsDb, duckDb: CheerVoiceDuckDb);
        Word("VoiceYeah", "Yeah!");
        Music("BabyModeMusic", "baby", SongBook.Baby);
        // A tap on bare ground is answered, but quietly: well under the squashes, so it never sounds like one.
        list.Add(new SoundEntry("TapRipple", "sounds/tap_ripple.wav", false, EffectRmsDb - 12, SoundEffects.TapRipple));
        Fx("SplashJingle", SoundEffects.SplashJingle, rmsDb: JingleRmsDb);
        Fx("AdCardJingle", SoundEffects.CardJingle, rmsDb: JingleRmsDb);
        Fx("BombSquash", () => SoundEffects.Splat(101, 0.7, 0.9, 2), rmsDb: BombSquashRmsDb, ceilingDb: BombSquashRmsDb + 10);
        return list;
    }

    /// <summary>The spoken fruit name, then a juicy splash right after it.</summary>
    private static AudioBuffer WithSplash(AudioBuffer word, string fruit)
    {
        var seed = (ulong)fruit.Length * 131UL + fruit[0];
        var splash = SoundEffects.Splat(seed, fruit == "watermelon" ? 1.3 : 1.0, 1.1, 5);
        var outBuf = new AudioBuffer(word.SampleRate, word.Duration + splash.Duration * 0.8);
        outBuf.Mix(word, 0);
        outBuf.Mix(splash, Math.Max(0, word.Duration - 0.12), 0.8);
        outBuf.TrimTrailingSilence();
        outBuf.FadeEdges();
        return outBuf;
    }
}
