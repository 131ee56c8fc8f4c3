using System.Collections;
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Engine.Physics;
using Squish.Engine.Rendering;
using Squish.Game.Audio;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Effects;
using Squish.Game.Playfield;
using Squish.Game.Session;

namespace Squish.Game.Creatures;

/// <summary>
/// An item that rises from where a creature was squashed (a bomb): it floats straight up, plays its idle
/// animation and fuse sound, and leaves through the top edge unless it is tapped first. The modes pop it;
/// the spawn manager makes it and returns it at the end of a game.
/// </summary>
public class RisingItemController : Behaviour
{
    /// <summary>The drawing order of a rising item.</summary>
    public const int SortingOrder = 2;

    /// <summary>Seconds inside the view before the item counts as on screen.</summary>
    public const float ViewCheckDelay = 0.28f;

    /// <summary>Seconds after the lower edge passes the top of the screen before a floating item is returned.</summary>
    public const float LeaveGrace = 0.2f;

    private readonly Action<bool> _onPausedOrUnpaused;
    private Action<RisingItemController>? _returnToPool;
    private bool _subscribedToPause;
    private float _movementSpeed;
    private float _shapeHalfWidth;
    private float _shapeHalfHeight;

    // Made with the item and run again at every set-up.
    private readonly RisingItemWatch _entryWatch;
    private readonly RisingItemWatch _exitWatch;

    public RisingItemController()
    {
        OnRisingItemDie = new("RisingItemController.OnRisingItemDie", this);
        OnOutOfScreen = new("RisingItemController.OnOutOfScreen", this);
        _onPausedOrUnpaused = OnGamePausedOrUnpaused;
        _entryWatch = new RisingItemWatch(this, entry: true);
        _exitWatch = new RisingItemWatch(this, entry: false);
    }

    /// <summary>Raised by <see cref="Die"/> with the item.</summary>
    public Signal<RisingItemController> OnRisingItemDie { get; }

    /// <summary>Raised with the kind when an item other than a bomb leaves the screen; loses its handlers on every deactivation.</summary>
    public Signal<RisingItemType> OnOutOfScreen { get; }

    /// <summary>The picture objects, one per kind; the first is used for a kind none matches.</summary>
    public RisingItemInfo[] ItemInfoList { get; set; } = Array.Empty<RisingItemInfo>();

    /// <summary>The bomb's idle animation on a child object, shown only for a bomb.</summary>
    public OverlayAnimationController? BombIdleAnim { get; set; }

    /// <summary>Drawn width and height of the idle animation at scale 1, world units.</summary>
    public float IdleAnimNaturalSize { get; set; } = 2f;

    public AudioName BombIdleClipName { get; set; } = AudioName.BombIdle;

    public BoxCollider2D? BoxCollider { get; set; }

    /// <summary>The playing fuse sound, or null.</summary>
    public Sound? BombIdleSound { get; private set; }

    public SpriteRenderer? ShapeSpriteRenderer { get; private set; }

    public bool IsAlive { get; set; }

    public bool IsOutOfScreen { get; set; }

    public bool CanMove { get; set; }

    public RisingItemParams Params { get; private set; } = new();

    internal void AssignPool(Action<RisingItemController> returnToPool) => _returnToPool = returnToPool;

    private ViewPort ViewPort => World.ViewPort();

    private AudioManager? Audio => World.Session()?.PlayfieldServices.AudioManager;

    /// <summary>Makes a pooled item live with <paramref name="risingItemParams"/> where the spawn manager has put it.</summary>
    public virtual void Setup(RisingItemParams risingItemParams)
    {
        Params = risingItemParams;
        ShowPicture(risingItemParams);
        var size = risingItemParams.Size.ToVector2();
        if (ShapeSpriteRenderer != null)
        {
            ShapeSpriteRenderer.DrawSize = size;
        }
        if (BoxCollider != null)
        {
            BoxCollider.Size = size;
            BoxCollider.Enabled = true;
        }
        _shapeHalfWidth = size.X * 0.5f;
        _shapeHalfHeight = size.Y * 0.5f;
        var inside = ViewPort.GameCamera != null ? ViewPort.GetPosInScreenAreaIfIsOut(Transform.Position, _shapeHalfWidth, true) : null;
        if (inside.HasValue)
        {
            Transform.Position = inside.Value;
        }
        if (risingItemParams.Type == RisingItemType.Bomb && BombIdleAnim != null)
        {
            BombIdleAnim.Transform.LocalScale = new Vector3(size.X / IdleAnimNaturalSize, size.Y / IdleAnimNaturalSize, 1f);
            BombIdleAnim.SceneObject.SetActive(true);
        }
        SceneObject.SetActive(true);
        if (risingItemParams.Type == RisingItemType.Bomb)
        {
            BombIdleSound = Audio?.PlaySound(BombIdleClipName);
            var session = World.Session();
            if (!_subscribedToPause && session != null)
            {
                session.OnGamePausedOrUnpaused.Add(_onPausedOrUnpaused);
                _subscribedToPause = true;
            }
        }
        IsAlive = true;
        IsOutOfScreen = true;
        CanMove = true;
        _movementSpeed = risingItemParams.Speed;
        RunRoutine(_entryWatch);
        RunRoutine(_exitWatch);
    }

    /// <summary>Draws the item above its siblings by putting it last among them. The spawn manager calls it once the item is active.</summary>
    public virtual void SetupAfterActivatingInHierarchy() => Transform.SetAsLastSibling();

    /// <summary>
    /// Only when alive: under the dead container, last among its siblings, no longer alive. It stays visible
    /// where it is and keeps its tap target, which a tap then finds dead and leaves alone; the target goes
    /// when the item is returned to its pool, right after its death on every path.
    /// </summary>
    public virtual void Die()
    {
        if (!IsAlive)
        {
            return;
        }
        World.Session()?.PlayfieldServices.SpawnManager.SetGameMovableObjectAsDead(Transform);
        Transform.SetAsLastSibling();
        IsAlive = false;
        OnRisingItemDie.Raise(this);
    }

    /// <summary>The game is over: the item stops where it is; its animation and fuse go on until it is returned.</summary>
    public virtual void OnGameOver() => IsAlive = false;

    /// <summary>Returns an active item to its pool, fuse silenced and idle animation off; an inactive one is left alone.</summary>
    public void Consume()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        StopAllRoutines();
        if (Params.Type == RisingItemType.Bomb)
        {
            UnsubscribeFromPause();
            StopFuse();
            BombIdleAnim?.SceneObject.SetActive(false);
        }
        SceneObject.SetActive(false);
        World.Tweens.KillAll(SceneObject);
        IsAlive = false;
        _returnToPool?.Invoke(this);
    }

    protected override void Awake()
    {
        BoxCollider ??= GetComponent<BoxCollider2D>();
    }

    /// <summary>Moving while it rises and game time runs.</summary>
    protected override bool IsMoving => IsAlive && CanMove && _movementSpeed != 0f && Clock.TimeScale > 0f;

    protected override void Update()
    {
        if (!IsAlive || !CanMove)
        {
            return;
        }
        var step = Transform.Up * (_movementSpeed * Clock.DeltaTime);
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X + step.X, position.Y + step.Y, position.Z);
    }

    protected override void OnDisable()
    {
        OnOutOfScreen.Clear();
    }

    private void ShowPicture(RisingItemParams risingItemParams)
    {
        RisingItemInfo? chosen = null;
        for (var i = 0; i < ItemInfoList.Length; i++)
        {
            ItemInfoList[i].ItemObject.SetActive(false);
            if (chosen == null && ItemInfoList[i].Type == risingItemParams.Type)
            {
                chosen = ItemInfoList[i];
            }
        }
        if (chosen == null && ItemInfoList.Length > 0)
        {
            chosen = ItemInfoList[0];
        }
        if (chosen == null)
        {
            return;
        }
        chosen.ItemObject.SetActive(true);
        ShapeSpriteRenderer = chosen.ItemObject.GetComponent<SpriteRenderer>();
        if (ShapeSpriteRenderer != null)
        {
            // A bomb's idle animation draws its body; other kinds show their record's picture.
            ShapeSpriteRenderer.Sprite = risingItemParams.Type == RisingItemType.Bomb && BombIdleAnim != null ? null : risingItemParams.SpriteAsset;
            ShapeSpriteRenderer.SortingOrder = SortingOrder;
        }
        var position = Transform.Position;
        Transform.Position = position with { Z = -SortingOrder };
    }

    /// <summary>Whether the entry watch waits on: no camera yet, or the item's lower edge still above the top of the screen.</summary>
    internal bool NotYetDown() =>
        ViewPort.GameCamera == null || ViewPort.ObjectYOutOfViewTop(Transform.Position.Y - _shapeHalfHeight, ViewPort.GameCamera);

    /// <summary>Whether the exit watch waits on: no camera, or the item's lower edge not yet above the top of the screen.</summary>
    internal bool NotYetUp() =>
        ViewPort.GameCamera == null || !ViewPort.ObjectYOutOfViewTop(Transform.Position.Y - _shapeHalfHeight, ViewPort.GameCamera);

    /// <summary>The item has come down into view and its delay is over: it counts as on screen.</summary>
    internal void EnterView() => IsOutOfScreen = false;

    /// <summary>
    /// The item rose out of view and its grace is over: a live bomb that floats away costs nothing and goes
    /// back to its pool; another item reports that it left.
    /// </summary>
    internal void Leave()
    {
        if (!IsAlive)
        {
            return;
        }
        if (Params.Type == RisingItemType.Bomb)
        {
            Die();
            Consume();
        }
        else
        {
            OnOutOfScreen.Raise(Params.Type);
        }
    }

    /// <summary>Silences the fuse while paused; on resume starts it again once, unless one is still held.</summary>
    private void OnGamePausedOrUnpaused(bool isPaused)
    {
        if (isPaused)
        {
            StopFuse();
        }
        else if (BombIdleSound == null)
        {
            BombIdleSound = Audio?.PlaySound(BombIdleClipName);
        }
    }

    private void StopFuse()
    {
        if (BombIdleSound != null)
        {
            Audio?.StopSound(BombIdleSound.Name);
            BombIdleSound = null;
        }
    }

    private void UnsubscribeFromPause()
    {
        if (_subscribedToPause)
        {
            World.Session()?.OnGamePausedOrUnpaused.Remove(_onPausedOrUnpaused);
            _subscribedToPause = false;
        }
    }
}
