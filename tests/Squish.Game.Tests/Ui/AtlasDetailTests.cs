using Squish.Game.Common;
using Squish.Game.Hosting;
using Squish.Game.Tests.Modes;

namespace Squish.Game.Tests.Ui;

/// <summary>
/// A window keeps each atlas at the detail its table says: no canvas may draw a listed atlas larger than
/// that (it would look soft), and a lawn is never drawn larger on the playfield than its figure says.
/// </summary>
public class AtlasDetailTests
{
    // Screen pixels per world unit in a 1080-line window: the camera shows 16 units of height.
    private const float WorldPixelsPerUnitAt1080 = AtlasDetail.ReferenceHeight / 16f;

    [Theory]
    [InlineData(ModeType.Classic, false)]
    [InlineData(ModeType.Classic, true)]
    [InlineData(ModeType.Baby, false)]
    [InlineData(ModeType.Time, false)]
    [InlineData(ModeType.Endless, false)]
    [InlineData(ModeType.Fun, false)]
    public void No_sprite_is_drawn_larger_than_its_atlas_s_detail(ModeType mode, bool firstLook)
    {
        var play = ModePlay.Start(mode, firstLook);
        var host = play.Host;
        var inWorld = new HashSet<string>(StringComparer.Ordinal);
        var tooLarge = new HashSet<string>(StringComparer.Ordinal);
        void Check(Engine.Rendering.SpriteDraw draw, float pixelsPerUnitAt1080)
        {
            var sprite = draw.Sprite!;
            if (AtlasDetail.Textures.TryGetValue(sprite.TexturePath, out var detail) && sprite.PixelRect.Width > 0f
                && MathF.Abs(draw.Size.X) * pixelsPerUnitAt1080 / sprite.PixelRect.Width > detail * 1.001f)
            {
                tooLarge.Add(sprite.Name);
            }
        }
        void Frame()
        {
            host.Game.Tick(TestHost.Frame);
            host.Game.CollectDraws();
            foreach (var draw in host.Game.Drawer.World.Sprites)
            {
                inWorld.Add(draw.Sprite!.TexturePath);
                if (draw.Sprite.TexturePath.Contains("/bg_", StringComparison.Ordinal))
                {
                    // The soft playfield atlases are drawn enlarged on purpose; the lawns must not be.
                    Check(draw, WorldPixelsPerUnitAt1080);
                }
            }
            foreach (var draw in host.Game.Drawer.Canvas.Sprites)
            {
                // A canvas unit is a reference pixel, one screen pixel at 1080 lines.
                Check(draw, 1f);
            }
        }

        // Ten seconds of play with a tap on a creature every half second, then home to the menu.
        for (var frame = 0; frame < 600; frame++)
        {
            if (frame % 30 == 0 && play.AliveSmall().FirstOrDefault(play.Inside) is { } creature)
            {
                play.TapAt(creature.Transform.Position);
            }
            Frame();
        }
        host.Session.OnHomeButtonClicked();
        host.Session.EndGame();
        for (var frame = 0; frame < 180; frame++)
        {
            Frame();
        }

        Assert.Equal("menu", host.Session.UiManager.OpenView);
        Assert.Empty(tooLarge);
        Assert.Contains("atlases/stains.png", inWorld);
        // The launch leaves these out: drawing them would load them late, in the middle of play.
        Assert.DoesNotContain(inWorld, file => ViewAtlases.Undrawn.Contains(file));
        if (mode == ModeType.Fun)
        {
            Assert.Contains("atlases/fun.png", inWorld);
        }
    }
}
