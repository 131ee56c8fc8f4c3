/*
 * Checks what a squash leaves behind and how bombs live and die. The stain and label tests take
 * effects straight from the pool on a quiet playfield and fill them by hand, as a mode would
 * before Show. The layering and bomb tests play a real game through ModePlay and tap. Much of it
 * guards the pools: effects and bombs must go back when they are done, and an effect must not go
 * back twice.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Squish.Game.Common;
using Squish.Game.Creatures;
using Squish.Game.Effects;
using Squish.Game.Playfield;

namespace Squish.Game.Tests.Modes;

public class SmashEffectAndBombTests
{
    [Theory]
    [InlineData(ModeType.Classic, 1280, 720, 1f, 1f)]
    [InlineData(ModeType.Baby, 1280, 720, 1.07f, 1f)]
    [InlineData(ModeType.Classic, 1024, 768, 1f, 0.9f)]
    public void Stains_take_the_size_of_their_kind_and_variant_larger_in_baby_and_scaled_on_narrow_screens(ModeType mode, int width, int height, float baby, float scale)
    {
        var store = new Squish.Engine.Testing.MemoryPreferenceStore();
        // Stored before the host starts, so the game opens in this mode. ModePlay is not used
        // because its Start takes no screen size.
        store.SetString("GAME_MODE", mode.ToString());
        var host = TestHost.Start(store, width, height);
        host.StartQuietPlayfield();
        var pool = host.Session.PlayfieldServices.PoolManager.BugSmashEffectWithSplash;
        var spawn = host.Session.PlayfieldServices.SpawnManager;
        // This creature lends only its splash sprites; the sizes come from the Green kind below,
        // so the drawn size must follow the data and not the sprite's owner.
        var green = spawn.CreateBugAndSetup(BugType.Type1);
        var greenKind = SpawnManager.GetBugForModeByType(spawn.GetModeConfigsByType(mode), BugType.Green);
        var variants = new HashSet<int>();

        for (var i = 0; i < 40; i++)
        {
            var effect = pool.GetInstance()!;
            effect.IsBigBug = false;
            effect.SplashSprite = green.Bug.SplashSpriteAsset;
            // The second half of the runs has no second sprite, to show that the choice of variant
            // then falls back to the first.
            effect.SplashSprite2 = i < 20 ? green.Bug.SplashSprite2Asset : null;
            // The sizes the mode hands over for a Green kill, from the data.
            effect.StainSize = greenKind.StainSize;
            effect.StainSize2 = greenKind.StainSize2;
            effect.Show(BugType.Green, false, false, 10, null, null);
            // In Baby, variant 1 is 3.7 × 1.07 = 3.959 units wide and variant 2 is 3.3 × 1.07 =
            // 3.531. The narrow screen leaves this size alone and shows up in the transform's
            // scale, checked separately.
            var expected = (effect.StainVariant == 1 ? 3.7f : 3.3f) * baby;
            Assert.Equal(expected, effect.StaticSplashSpriteRenderer.DrawSize!.Value.X, 3);
            Assert.Equal(scale, effect.StaticSplashSpriteRenderer.Transform.LocalScale.X, 3);
            // Adding 10 keeps runs without a second sprite apart: 11 is variant 1 there, and a 12
            // would be a second variant drawn with no sprite for it.
            variants.Add(effect.StainVariant + (i < 20 ? 0 : 10));
            // Ends the effect at once, so the next round can take it from the pool again.
            effect.ForceStop();
        }
        // With a second stain both variants come up; without one, only the first.
        Assert.Equal(new[] { 1, 2, 11 }, variants.OrderBy(v => v));

        // The sizes are world units, as the creatures' own are: a big red stain is 6.3 units across.
        var redKind = SpawnManager.GetBugForModeByType(spawn.GetModeConfigsByType(mode), BugType.RedBig);
        var big = pool.GetInstance()!;
        big.IsBigBug = true;
        big.SplashSprite = green.Bug.SplashSpriteAsset;
        big.StainSize = redKind.StainSize;
        big.StainSize2 = redKind.StainSize2;
        big.Show(BugType.RedBig, false, false, 10, null, null);
        Assert.Equal(6.3f * baby, big.StaticSplashSpriteRenderer.DrawSize!.Value.X, 3);
        big.ForceStop();
    }

    [Fact]
    public void Every_stain_lies_above_the_earlier_ones_and_below_every_creature_and_a_lost_game_returns_every_effect()
    {
        var play = ModePlay.Start(ModeType.Classic);
        play.Host.Run(0.5f);
        var orders = new List<int>();
        var effects = new List<BugSmashEffectWithSplash>();
        for (var i = 0; i < 10; i++)
        {
            play.TapKills(1);
            // A tap does not hand back its effect, so the whole scene is searched and the topmost
            // active stain is taken for the newest.
            var shown = play.Host.Game.World.Roots.SelectMany(Descendants)
                .Select(o => o.GetComponent<BugSmashEffectWithSplash>()).Where(e => e != null && e.SceneObject.ActiveSelf).Cast<BugSmashEffectWithSplash>()
                .OrderBy(e => e.StaticSplashSpriteRenderer.SortingOrder).Last();
            orders.Add(shown.StaticSplashSpriteRenderer.SortingOrder);
            effects.Add(shown);
        }
        // The sorted comparison alone would accept equal orders; the distinct count after it makes
        // the rise strict. A new stain placed under an old one also fails there, as the old one
        // would be picked twice.
        Assert.Equal(orders.OrderBy(o => o), orders);
        Assert.Equal(10, orders.Distinct().Count());
        var lowestCreature = play.AliveSmall().Min(b => b.SpriteRenderer.SortingOrder);
        // Stains must stay below zero as well as below the lowest creature now alive.
        Assert.True(orders.Max() < Math.Min(0, lowestCreature));

        play.Controller.CallGameLost(Squish.Game.Modes.ModeController.GameOverReasonBlackTapped, 4f);
        // Just past the four seconds given to CallGameLost, when the game really ends.
        play.Host.Run(4.1f);

        Assert.All(effects, e => Assert.False(e.SceneObject.ActiveSelf));
        // The effects are already back, so stopping one again must leave the count alone; a double
        // return could hand one object to two squashes.
        var waiting = play.Host.Session.PlayfieldServices.PoolManager.BugSmashEffectWithSplash.GetCount();
        effects[0].ForceStop();
        Assert.Equal(waiting, play.Host.Session.PlayfieldServices.PoolManager.BugSmashEffectWithSplash.GetCount());
    }

    [Theory]
    [InlineData(5, 60)]
    [InlineData(10, 56)]
    [InlineData(150, 52)]
    public void Score_labels_shrink_a_little_as_the_number_grows_and_fly_up_and_to_the_right(int score, int points)
    {
        var host = TestHost.Start();
        host.StartQuietPlayfield();
        var effect = host.Session.PlayfieldServices.PoolManager.BugSmashEffectWithSplash.GetInstance()!;
        // Starting at the origin makes the label's final position equal to the distance it flew.
        effect.Transform.Position = Vector3.Zero;
        var hits = 0;
        var completes = 0;

        // The completion callback comes first and the hit callback second; swapped, the counts
        // below would still agree.
        effect.Show(BugType.Blue, false, false, score, _ => completes++, _ => hits++);
        host.Run(1f);

        var label = effect.ScoreDisplay;
        Assert.Equal(points * BugScoreDisplay.WorldUnitsPerPoint, label.ScoreText.FontSize, 4);
        Assert.Equal(score.ToString(CultureInfo.InvariantCulture), label.ScoreText.Text);
        Assert.Equal(BugScoreDisplay.FlightDistance, label.Transform.Position.X, 3);
        Assert.Equal(BugScoreDisplay.FlightDistance, label.Transform.Position.Y, 3);
        host.Run(2f);
        Assert.Equal((1, 1), (hits, completes));
        Assert.False(effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bomb_rises_inside_the_screen_fizzes_until_paused_fizzes_again_once_on_resume_and_floats_away_for_nothing()
    {
        var play = ModePlay.Start(ModeType.Time);
        // Time opens with a count-down during which touches are disabled, so the test waits for
        // play to begin.
        play.Host.RunUntil(() => !play.Controller.BugTouchDisabled, 4f);
        var left = play.ViewPort.GetWorldLeftX();
        // Asked for almost on the left edge, the bomb must be moved in until its centre is half
        // its width from that edge.
        var bomb = play.Spawner.CreateRisingItemAtPoint(RisingItemType.Bomb, new Vector3(left + 0.1f, 0f, 0f));
        var fuse = play.Channel(AudioName.BombIdle);
        var score = play.Mode.ScoreController.CurrentScore;

        Assert.Equal(left + bomb.Params.Size.X / 2f, bomb.Transform.Position.X, 3);
        Assert.True(fuse.IsPlaying);
        play.Host.Session.PauseGame(true, true);
        // Pausing twice is deliberate: the single resume must start the fuse sound once, not once
        // per pause.
        play.Host.Session.PauseGame(true, true);
        Assert.False(fuse.IsPlaying);
        var plays = fuse.Calls.Count(c => c == "play");
        play.Host.Session.PauseGame(false, true);
        Assert.Equal(plays + 1, fuse.Calls.Count(c => c == "play"));

        var y = bomb.Transform.Position.Y;
        play.Host.Run(1f);
        // Speed is in world units per second, so one second of running adds it once to the height.
        Assert.Equal(y + bomb.Params.Speed, bomb.Transform.Position.Y, 1);
        // Nobody taps it, so it leaves the playfield by itself, and that must silence the fuse and
        // leave the score as it was.
        play.Host.RunUntil(() => !bomb.SceneObject.ActiveInHierarchy, 20f);
        Assert.False(fuse.IsPlaying);
        Assert.Equal(score, play.Mode.ScoreController.CurrentScore);
    }

    /// <summary>
    /// A bomb's death leaves its tap target on, as a creature's does not: a tap on a dead bomb that is not
    /// back in its pool yet lands on it and does nothing. The target goes with the return to the pool,
    /// which for a bomb popped by a tap comes within the same tap.
    /// </summary>
    [Fact]
    public void A_dead_bomb_keeps_its_tap_target_until_it_is_back_in_its_pool_and_a_popped_one_goes_back_at_once()
    {
        var play = ModePlay.Start(ModeType.Time);
        play.Host.RunUntil(() => !play.Controller.BugTouchDisabled, 4f);
        var physics = play.Host.Game.World.Physics;
        // The physics query takes a bit mask of layers, so the layer number is shifted into its
        // bit.
        var bombs = 1 << Layers.Bombs;
        var spot = new Vector3(0f, -1f, 0f);
        var dead = play.Spawner.CreateRisingItemAtPoint(RisingItemType.Bomb, spot);
        var score = play.Mode.ScoreController.CurrentScore;
        var kills = new List<RisingItemType>();
        play.Mode.OnKillRisingItem.Add((type, _) => kills.Add(type));

        // Die alone leaves the bomb dead but not yet pooled, the state in which the tap must land
        // and do nothing.
        dead.Die();
        play.TapAt(spot);

        Assert.Same(dead.BoxCollider, physics.OverlapPoint(new Vector2(spot.X, spot.Y), bombs));
        Assert.Equal(score, play.Mode.ScoreController.CurrentScore);
        Assert.Empty(kills);
        // Consume sends it back to the pool, and its tap target goes with it.
        dead.Consume();
        Assert.Null(physics.OverlapPoint(new Vector2(spot.X, spot.Y), bombs));

        var popped = play.Spawner.CreateRisingItemAtPoint(RisingItemType.Bomb, spot);
        // No tick runs between this tap and the checks, so the kill event and the return to the
        // pool must both happen inside the tap.
        play.TapAt(spot);
        Assert.Equal(new[] { RisingItemType.Bomb }, kills);
        Assert.False(popped.SceneObject.ActiveInHierarchy);
        Assert.Null(physics.OverlapPoint(new Vector2(spot.X, spot.Y), bombs));
    }

    /// <summary>
    /// Yields the object itself and then everything below it, depth first. Activity is not checked
    /// here, so callers filter for it.
    /// </summary>
    private static IEnumerable<Squish.Engine.Core.SceneObject> Descendants(Squish.Engine.Core.SceneObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
        {
            foreach (var d in Descendants(child.SceneObject))
            {
                yield return d;
            }
        }
    }
}
