namespace Squish.Game.Common;

/// <summary>Every music track and sound effect, by name. The sound list maps names to files.</summary>
public enum AudioName
{
    None = 0,
    ClassicModeMusic = 1,
    FunModeMusic = 2,
    TimeModeMusic = 3,
    MenuMusic = 4,
    BlackBugGameOver = 5,
    RedBugGameOver = 6,
    ButtonClick = 7,
    GlassBreakMulti = 8,
    BombCelebration = 9,
    BombCelebrationFunMode = 10,
    BombCreate = 11,
    BombExplosion = 12,
    BombIdle = 13,
    BugAnimSplash = 14,
    bugSplatBig1 = 15,
    bugSplatBig2 = 16,
    BugSplatRedBig = 17,
    BugStaticSplash1 = 18,
    BugStaticSplash2 = 19,
    BugStaticSplashFun = 20,
    Sfx1 = 21,
    Sfx2 = 22,
    SfxCoin = 23,
    VoiceCool = 24,
    VoiceFantastic = 25,
    VoiceGood = 26,
    VoiceSuper = 27,
    VoiceFruitOrangeSplash = 28,
    VoiceMelonSplash = 29,
    VoicePineappleSplash = 30,
    VoiceWatermelonSplash = 31,
    BugStaticSplash3 = 32,
    BugStaticSplash4 = 33,
    BugStaticSplash5 = 34,
    BugStaticSplash6 = 35,
    BugStaticSplash7 = 36,
    VoiceGreat = 37,
    VoiceNice = 38,
    VoiceWow = 39,
    VoiceYeah = 40,
    BabyModeMusic = 41,
    TapRipple = 42,

    /// <summary>The short greeting while the splash picture is up.</summary>
    SplashJingle = 43,

    /// <summary>The soft chime as the advertisement card opens, so the quiet after a game is never a still one.</summary>
    AdCardJingle = 44,

    /// <summary>A creature squashed by a bomb: softer than a tap's splat, since many come in a quick run.</summary>
    BombSquash = 45,
}
