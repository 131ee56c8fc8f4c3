namespace Squish.Game.Audio;

/// <summary>
/// How far the rest of the mix is lowered while a sound that asks for room plays (see
/// <see cref="Sound.DuckOthersDb"/>): the gain of every other sound falls to the asked depth over
/// <see cref="AttackSeconds"/>, stays there for the asking sound's length and comes back over
/// <see cref="ReleaseSeconds"/>. Times are real seconds: the sounds go on while the game is paused.
/// </summary>
public sealed class Ducking
{
    /// <summary>How long the fall takes, in seconds: quick, so the asking sound's first syllable already stands out, yet no click.</summary>
    public const float AttackSeconds = 0.05f;

    /// <summary>How long the way back takes, in seconds: slow enough not to be heard as a jump.</summary>
    public const float ReleaseSeconds = 0.3f;

    private float _depthDb;
    private float _holdLeft;
    private float _currentDb;

    /// <summary>The factor, 0..1, that every sound other than the asking ones is played at now.</summary>
    public float OthersGain => MathF.Pow(10f, -_currentDb / 20f);

    /// <summary>Whether the rest of the mix is lowered now, or on its way down or back.</summary>
    public bool Active => _holdLeft > 0f || _currentDb > 0f;

    /// <summary>
    /// A sound that asks for <paramref name="depthDb"/> of room starts, lasting <paramref name="seconds"/>.
    /// A second one while the first still sounds keeps the deeper depth and the later end.
    /// </summary>
    public void Begin(float depthDb, float seconds)
    {
        if (!(depthDb > 0f) || !(seconds > 0f))
        {
            return;
        }
        _depthDb = _holdLeft > 0f ? Math.Max(_depthDb, depthDb) : depthDb;
        _holdLeft = Math.Max(_holdLeft, seconds);
    }

    /// <summary>The asking sound was stopped early: the rest of the mix comes back from now on.</summary>
    public void End() => _holdLeft = 0f;

    /// <summary>Moves the gain on by <paramref name="realSeconds"/>; true when <see cref="OthersGain"/> changed.</summary>
    public bool Advance(float realSeconds)
    {
        if (!(realSeconds > 0f) || !Active)
        {
            return false;
        }
        var before = _currentDb;
        if (_holdLeft > 0f)
        {
            _currentDb = Math.Min(_depthDb, _currentDb + _depthDb * realSeconds / AttackSeconds);
            _holdLeft = Math.Max(0f, _holdLeft - realSeconds);
        }
        else
        {
            _currentDb = Math.Max(0f, _currentDb - _depthDb * realSeconds / ReleaseSeconds);
        }
        return _currentDb != before;
    }
}
