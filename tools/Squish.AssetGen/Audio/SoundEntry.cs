namespace Squish.AssetGen.Audio;

/// <summary>
/// One sound of the game: its AudioName, its file under assets/, its loop flag, its target RMS level and
/// peak ceiling (dBFS) and how to make it; whether it is compressed before levelling (the tunes), and how
/// many dB the game lowers every other sound by while it plays (0: none).
/// </summary>
public sealed record SoundEntry(string Name, string File, bool Loop, double TargetRmsDb, Func<AudioBuffer> Make, double Volume = 1.0, double CeilingDb = SoundCatalogue.CeilingDb, bool Compressed = false, double DuckOthersDb = 0);
