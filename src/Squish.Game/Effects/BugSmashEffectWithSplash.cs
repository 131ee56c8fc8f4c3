using Microsoft.Xna.Framework;
using Squish.Engine.Animation;
using Squish.Engine.Core;
using Squish.Engine.Rendering;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Modes;
using Squish.Game.Session;

namespace Squish.Game.Effects;

/// <summary>
/// What one kill leaves behind, borrowed from the effect pool: a stain fading in and out with a splash
/// sound and a rising score label, or a bomb's explosion. It keeps its own timers, ticked each frame (game
/// time; the dummy wait in real time), so stopping the object stops everything it still had to do. It goes
/// back to the pool a little after it finishes, or straight away when the game ends.
/// </summary>
public sealed class BugSmashEffectWithSplash : AbstractBugSmashEffect
{
    /// <summary>Real seconds before a dummy (a kill that made a bomb) raises its callbacks.</summary>
    public const float DummyHitDelay = 0.2f;

    /// <summary>Game seconds after the dummy's callbacks, and after a bomb explosion, before the effect returns to its pool.</summary>
    public const float LongLinger = 2.5f;

    public const float StainFadeIn = 0.2f;

    /// <summary>Game seconds after the stain appeared when it starts to fade out.</summary>
    public const float StainFadeOutStart = 0.8f;

    public const float StainFadeOut = 0.4f;

    /// <summary>Game seconds after the stain has faded out before the effect returns to its pool.</summary>
    public const float StainLinger = 0.5f;

    /// <summary>Scale of the borrowed explosion animation.</summary>
    public const float ExplosionScale = 0.9f;

    /// <summary>
    /// Stains are drawn on their own layer, between the playfield picture and the creatures: their order
    /// rises from here, so newer stains lie over older ones and no creature is ever drawn under a stain.
    /// </summary>
    public const int StainLayerBase = -9000;

    /// <summary>Stain orders wrap after this many stains, staying inside the stain layer.</summary>
    public const int StainLayerDepth = 8000;

    private readonly Action _forceStopAction;
    private readonly Action<OverlayAnimationController> _onExplosionFinished;

    private Phase _phase;
    private float _elapsed;
    private float _stopAt;
    private Action<BugSmashEffectWithSplash>? _onComplete;
    private Action<BugSmashEffectWithSplash>? _onHitTarget;
    private bool _subscribed;

    public BugSmashEffectWithSplash()
    {
        _forceStopAction = ForceStop;
        _onExplosionFinished = OnExplosionFinished;
    }

    private enum Phase
    {
        Idle,
        Dummy,
        Stain,
        Explosion,
        Lingering,
    }

    /// <summary>Parent of the borrowed explosion animation.</summary>
    public Transform Content { get; set; } = null!;

    public SpriteRenderer StaticSplashSpriteRenderer { get; set; } = null!;

    public AudioName BombExplosionClip { get; set; } = AudioName.BombExplosion;

    public AudioName BugStaticSplashMainClipName { get; set; } = AudioName.BugStaticSplash1;

    /// <summary>The sound of a creature the bomb squashes.</summary>
    public AudioName BombSquashClipName { get; set; } = AudioName.BombSquash;

    public AudioName[] BugStaticSplashClipNameList { get; set; } = Array.Empty<AudioName>();

    public BugScoreDisplay ScoreDisplay { get; set; } = null!;

    public FrameAnimator? SplashAnimator { get; set; }

    public BugType BugType { get; private set; }

    public RisingItemType RisingItemType { get; private set; }

    /// <summary>The explosion borrowed from its pool while a bomb explodes, or null.</summary>
    public OverlayAnimationController? SplashAnim { get; private set; }

    /// <summary>Which stain variant the last showing used: 1 or 2; 0 when it showed none.</summary>
    public int StainVariant { get; private set; }

    private GameManager? Session => World.Session();

    private GameRandom Random => World.Random();

    /// <summary>The stain scale, order and sound rotation this game's effects share.</summary>
    private SharedStainState Shared => World.SharedStains();

    /// <summary>Shows a smashed creature: a dummy (callbacks after 0.2 real seconds, nothing drawn) or a stain, and the score label unless <paramref name="score"/> is −1.</summary>
    public override void Show(BugType bugType, bool isFromBomb, bool isDummyAnim, int score,
        Action<BugSmashEffectWithSplash>? onComplete, Action<BugSmashEffectWithSplash>? onHitTarget)
    {
        BugType = bugType;
        _onComplete = onComplete;
        _onHitTarget = onHitTarget;
        StainVariant = 0;
        StaticSplashSpriteRenderer.Enabled = false;
        SceneObject.SetActive(true);
        _elapsed = 0f;
        if (isDummyAnim)
        {
            _phase = Phase.Dummy;
        }
        else
        {
            ShowStain(isFromBomb);
            _phase = Phase.Stain;
        }
        if (score != -1)
        {
            ScoreDisplay.ScoreText.Color = Color;
            ScoreDisplay.Transform.LocalPosition = Vector3.Zero;
            ScoreDisplay.Show(score);
        }
        else
        {
            ScoreDisplay.Hide();
        }
        if (!isDummyAnim)
        {
            RaiseHitTarget();
        }
    }

    /// <summary>Shows a popped rising item: its explosion sound and animation; no stain, no label.</summary>
    public void ShowRisingItemExplosion(RisingItemParams risingItemParams, int score,
        Action<BugSmashEffectWithSplash>? onComplete, Action<BugSmashEffectWithSplash>? onHitTarget)
    {
        _onComplete = onComplete;
        _onHitTarget = onHitTarget;
        StaticSplashSpriteRenderer.Enabled = false;
        ScoreDisplay.Hide();
        StainVariant = 0;
        SceneObject.SetActive(true);
        RisingItemType = risingItemParams.Type;
        Session?.PlayfieldServices.AudioManager.PlaySound(BombExplosionClip);
        _elapsed = 0f;
        _phase = Phase.Explosion;
        var anim = Session?.PlayfieldServices.PoolManager.GetRisingItemSplashAnimByType(RisingItemType);
        if (anim != null)
        {
            SplashAnim = anim;
            anim.OnFinishedCallback = _onExplosionFinished;
            anim.Transform.SetParent(Content, keepWorld: false);
            anim.Transform.LocalPosition = Vector3.Zero;
            anim.Transform.LocalScale = new Vector3(ExplosionScale, ExplosionScale, ExplosionScale);
            anim.SceneObject.SetActive(true);
        }
        RaiseHitTarget();
        if (anim == null)
        {
            // Nothing to wait for: complete at once.
            Complete(LongLinger);
        }
    }

    /// <summary>Ends the effect now and returns it to its pool. Safe to call again: an effect already back does nothing.</summary>
    public void ForceStop()
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }
        World.Tweens.KillAll(Transform);
        ReturnExplosion();
        _phase = Phase.Idle;
        _onComplete = null;
        _onHitTarget = null;
        Subject = null;
        SceneObject.SetActive(false);
        ScoreDisplay.Hide();
        if (SplashAnimator != null)
        {
            SplashAnimator.Enabled = true;
            SplashAnimator.Controller = null;
        }
        SplashAnimController = null;
        Session?.PlayfieldServices.PoolManager.BugSmashEffectWithSplash.Consume(this);
    }

    protected override void OnEnable()
    {
        var session = Session;
        if (session == null)
        {
            return;
        }
        if (_subscribed)
        {
            session.OnGameOverAction.Remove(_forceStopAction);
            session.OnEndGame.Remove(_forceStopAction);
        }
        session.OnGameOverAction.Add(_forceStopAction);
        session.OnEndGame.Add(_forceStopAction);
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (_subscribed && Session != null)
        {
            Session.OnGameOverAction.Remove(_forceStopAction);
            Session.OnEndGame.Remove(_forceStopAction);
        }
        _subscribed = false;
    }

    /// <summary>Moving while a hit waits on real time, or a stain fades or lingers while game time runs.</summary>
    protected override bool IsMoving => _phase == Phase.Dummy || (_phase is Phase.Stain or Phase.Lingering && Clock.TimeScale > 0f);

    protected override void Update()
    {
        switch (_phase)
        {
            case Phase.Dummy:
                _elapsed += Clock.UnscaledDeltaTime;
                if (_elapsed >= DummyHitDelay)
                {
                    RaiseHitTarget();
                    Complete(LongLinger);
                }
                break;
            case Phase.Stain:
                _elapsed += Clock.DeltaTime;
                UpdateStainAlpha();
                if (_elapsed >= StainFadeOutStart + StainFadeOut)
                {
                    Complete(StainLinger);
                }
                break;
            case Phase.Lingering:
                _elapsed += Clock.DeltaTime;
                if (_elapsed >= _stopAt)
                {
                    ForceStop();
                }
                break;
        }
    }

    private void ShowStain(bool isFromBomb)
    {
        var second = Random.Range(0, 2) == 1 && SplashSprite2 != null;
        StainVariant = second ? 2 : 1;
        var renderer = StaticSplashSpriteRenderer;
        renderer.Sprite = second ? SplashSprite2 : SplashSprite;
        var shared = Shared;
        shared.SpriteMaxSortingOrder++;
        renderer.SortingOrder = StainLayerBase + 1 + (shared.SpriteMaxSortingOrder - 1) % StainLayerDepth;
        renderer.Enabled = true;
        var mode = Session?.CurrentGameMode ?? ModeType.Classic;
        renderer.DrawSize = StainSizes.WorldSize(second ? StainSize2 : StainSize, ModeCatalogue.Of(mode).StainFactor);
        if (shared.MainScale != 1f)
        {
            renderer.Transform.LocalScale = new Vector3(shared.MainScale, shared.MainScale, 1f);
        }
        renderer.Color = renderer.Color.WithAlpha(0f);
        PlayStainSound(isFromBomb);
    }

    private void UpdateStainAlpha()
    {
        float alpha;
        if (_elapsed < StainFadeIn)
        {
            alpha = _elapsed / StainFadeIn;
        }
        else if (_elapsed < StainFadeOutStart)
        {
            alpha = 1f;
        }
        else
        {
            alpha = 1f - MathHelper.Clamp((_elapsed - StainFadeOutStart) / StainFadeOut, 0f, 1f);
        }
        StaticSplashSpriteRenderer.Color = StaticSplashSpriteRenderer.Color.WithAlpha(alpha);
    }

    /// <summary>
    /// A tapped creature's splat, one of several in turn; a creature the bomb takes gets the soft bomb squash
    /// instead, one channel for the whole run, so the voice after the bomb is heard over it.
    /// </summary>
    private void PlayStainSound(bool isFromBomb)
    {
        var audio = Session?.PlayfieldServices.AudioManager;
        if (audio == null)
        {
            return;
        }
        var list = BugStaticSplashClipNameList;
        // Drawn for every stain, so a bomb's run takes as many draws as it always did.
        var main = Random.Range(0, 100) >= 50 || list.Length == 0;
        if (isFromBomb)
        {
            audio.PlaySound(BombSquashClipName);
            return;
        }
        if (main)
        {
            audio.PlaySound(BugStaticSplashMainClipName);
            return;
        }
        var shared = Shared;
        var index = shared.CurrentStaticSplashClipIndex % list.Length;
        audio.PlaySound(list[index]);
        shared.CurrentStaticSplashClipIndex = index + 1 >= list.Length ? 0 : index + 1;
    }

    private void OnExplosionFinished(OverlayAnimationController anim)
    {
        ReturnExplosion();
        Complete(LongLinger);
    }

    /// <summary>Hands a borrowed explosion back to its pool, detached from the effect.</summary>
    private void ReturnExplosion()
    {
        var anim = SplashAnim;
        if (anim == null)
        {
            return;
        }
        SplashAnim = null;
        anim.OnFinishedCallback = null;
        anim.Transform.SetParent(null);
        if (anim.SceneObject.ActiveSelf)
        {
            anim.SceneObject.SetActive(false);
        }
        Session?.PlayfieldServices.PoolManager.ConsumeRisingItemSplashAnimByType(anim, RisingItemType);
    }

    /// <summary>Raises the completion once and returns the effect to its pool <paramref name="linger"/> game seconds later.</summary>
    private void Complete(float linger)
    {
        _phase = Phase.Lingering;
        _elapsed = 0f;
        _stopAt = linger;
        var onComplete = _onComplete;
        _onComplete = null;
        onComplete?.Invoke(this);
    }

    private void RaiseHitTarget()
    {
        var onHit = _onHitTarget;
        _onHitTarget = null;
        onHit?.Invoke(this);
    }
}
