/*
 * Checks what a canvas hands to the renderer: the position, size, source rectangle, colour and
 * order of the entries in a DrawList. The tests build a small tree with UiFixture, collect its
 * draws and compare the entries with numbers worked out by hand. Positions are in canvas units
 * with y going up, and give the place of the sprite's pivot, not a fixed corner of the rectangle.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;

namespace Squish.Engine.Tests.Ui;

public sealed class UiDrawingTests
{
    /// <summary>
    /// Its pivot is the lower-left corner, so the expected position is that corner of the
    /// rectangle, (400, 450), while Square is placed by its centre.
    /// </summary>
    private static readonly Sprite CornerPivot = new("corner", "ui/corner.png", new RectangleF(0, 0, 100, 100), pivotX: 0f, pivotY: 0f);

    // The image's rectangle is 200×100 with its centre at (500, 500).
    [Theory]
    [InlineData("centre pivot", 500f, 500f, 200f, 100f)]
    [InlineData("corner pivot", 400f, 450f, 200f, 100f)]
    [InlineData("keeps aspect", 500f, 500f, 100f, 100f)]
    [InlineData("quarter filled from the left", 425f, 500f, 50f, 100f)]
    [InlineData("half filled from the bottom", 500f, 475f, 200f, 50f)]
    [InlineData("sliced panel", 500f, 500f, 200f, 100f)]
    public void ImageCoversItsRectangleWithTheSpritePivotAtItsPlace(string how, float x, float y, float width, float height)
    {
        var ui = new UiFixture();
        var image = ui.Add("image", new Vector2(500f, 500f), new Vector2(200f, 100f)).SceneObject.AddComponent<UiImage>();
        image.Sprite = how == "corner pivot" ? CornerPivot : UiFixture.Square;
        switch (how)
        {
            case "keeps aspect":
                // The square sprite fits the 200 by 100 rectangle as 100 by 100, still centred.
                image.PreserveAspect = true;
                break;
            case "quarter filled from the left":
                image.Fill = UiImageFill.Horizontal;
                // A quarter of 200 is 50 units, from x 400 to 450, so the drawn centre moves to
                // 425; the source shrinks alike, to 25 of 100 pixels.
                image.FillAmount = 0.25f;
                break;
            case "half filled from the bottom":
                image.Fill = UiImageFill.Vertical;
                image.FillAmount = 0.5f;
                break;
            case "sliced panel":
                image.Sliced = true;
                // Slicing wins over PreserveAspect: the panel still covers the full 200 by 100.
                image.PreserveAspect = true;
                break;
        }

        var drawn = ui.Draw().Sprites[0];

        Assert.Equal(new Vector2(x, y), drawn.Position);
        Assert.Equal(new Vector2(width, height), drawn.Size);
        Assert.Equal(how == "sliced panel", drawn.Sliced);
        var expectedSource = how switch
        {
            "quarter filled from the left" => new RectangleF(0f, 0f, 25f, 100f),
            // Texture rectangles count from the top: the bottom half starts 50 pixels down.
            "half filled from the bottom" => new RectangleF(0f, 50f, 100f, 50f),
            _ => new RectangleF(0f, 0f, 100f, 100f),
        };
        Assert.Equal(expectedSource, drawn.Sprite.PixelRect);
    }

    [Fact]
    public void CanvasGroupAlphasMultiplyDownTheirSubtree()
    {
        var ui = new UiFixture();
        var menu = ui.AddStretchless("menu");
        menu.SceneObject.AddComponent<UiCanvasGroup>().Alpha = 0.5f;
        var row = ui.AddStretchless("row", menu.SceneObject);
        row.SceneObject.AddComponent<UiCanvasGroup>().Alpha = 0.4f;
        // This second group sits on the same object as the first. If it counted while disabled,
        // its zero alpha would hide the icon and the label.
        var ignored = row.SceneObject.AddComponent<UiCanvasGroup>();
        ignored.Alpha = 0f;
        ignored.Enabled = false;
        var faded = ui.AddStretchless("icon", row.SceneObject).SceneObject.AddComponent<UiImage>();
        faded.Sprite = UiFixture.Square;
        faded.Color = new ColorF(1f, 0.5f, 0f, 0.5f);
        var label = ui.AddStretchless("label", row.SceneObject).SceneObject.AddComponent<UiText>();
        label.Text = "7";
        var outside = ui.AddStretchless("outside").SceneObject.AddComponent<UiImage>();
        outside.Sprite = UiFixture.Square;

        var list = ui.Draw();

        // 0.5 × 0.4 from the groups, times the image's own 0.5; the disabled group counts for nothing.
        var icon = list.Sprites[0].Color;
        // The groups change the alpha alone; red, green and blue come through as they were set.
        Assert.Equal((1f, 0.5f, 0f), (icon.R, icon.G, icon.B));
        Assert.Equal(0.1f, icon.A, 4);
        // The label has no fade of its own, so it keeps the groups' 0.5 × 0.4 = 0.2.
        Assert.Equal(0.2f, list.Texts[0].Color.A, 4);
        Assert.Equal(1f, list.Sprites[1].Color.A);
    }

    [Fact]
    public void InvisibleGroupDrawsNothingBelowIt()
    {
        var ui = new UiFixture();
        var menu = ui.AddStretchless("menu");
        var group = menu.SceneObject.AddComponent<UiCanvasGroup>();
        group.Alpha = 0f;
        ui.AddStretchless("icon", menu.SceneObject).SceneObject.AddComponent<UiImage>().Sprite = UiFixture.Square;

        Assert.Equal(0, ui.Draw().SpriteCount);

        // Raising the alpha is enough to bring the icon back; nothing below the group was switched
        // off.
        group.Alpha = 1f;
        Assert.Equal(1, ui.Draw().SpriteCount);
    }

    [Fact]
    public void DrawsFollowTheHierarchyAcrossSpritesAndTexts()
    {
        var ui = new UiFixture();
        var panel = ui.AddStretchless("panel");
        panel.SceneObject.AddComponent<UiImage>().Sprite = UiFixture.Square;
        var caption = ui.AddStretchless("caption", panel.SceneObject).SceneObject.AddComponent<UiText>();
        caption.Text = "Play";
        var icon = ui.AddStretchless("icon", panel.SceneObject).SceneObject.AddComponent<UiImage>();
        icon.Sprite = CornerPivot;
        var hidden = ui.AddStretchless("hidden", panel.SceneObject);
        hidden.SceneObject.AddComponent<UiImage>().Sprite = UiFixture.Square;
        hidden.SceneObject.SetActive(false);
        var list = new DrawList();
        // The list already holds one text, so the canvas must number from 1 and its caption
        // becomes Texts[1].
        list.Add(new TextDraw { Text = "earlier canvas" });

        ui.Canvas.CollectCanvasDraws(list);

        // Panel and icon make two; the inactive object adds none.
        Assert.Equal(2, list.SpriteCount);
        Assert.Same(UiFixture.Square, list.Sprites[0].Sprite);
        Assert.Same(CornerPivot, list.Sprites[1].Sprite);
        // Orders count sprites and texts together and carry on after what the list already held.
        Assert.Equal(1, list.Sprites[0].Order);
        Assert.Equal(2, list.Texts[1].Order);
        Assert.Equal(3, list.Sprites[1].Order);

        // A disabled canvas adds nothing to the list, even though its objects are still active.
        ui.Canvas.Enabled = false;
        var empty = new DrawList();
        ui.Canvas.CollectCanvasDraws(empty);
        Assert.Equal(0, empty.SpriteCount + empty.TextCount);
    }

    [Fact]
    public void TurnedParentTurnsTheImageAboutItsOwnPivot()
    {
        var ui = new UiFixture();
        var panel = ui.Add("panel", new Vector2(500f, 500f), new Vector2(400f, 400f));
        panel.Transform.LocalRotation = 180f;
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The centre is given from the panel's lower-left corner, and the middle of the 400 wide
        // panel is (200, 200), so the image starts 100 to the right of it.
        var image = ui.Add("star", new Vector2(300f, 200f), new Vector2(100f, 100f), panel.SceneObject).SceneObject.AddComponent<UiImage>();
        image.Sprite = UiFixture.Square;

        var drawn = ui.Draw().Sprites[0];

        // 100 right of the panel's centre, halved and turned half a turn: 50 to the left of it.
        Assert.Equal(450f, drawn.Position.X, 2);
        Assert.Equal(500f, drawn.Position.Y, 2);
        // The image has no turn or scale of its own: the half turn comes from the parent in
        // degrees, and so does the halved size, 100 × 0.5 = 50.
        Assert.Equal(180f, drawn.Rotation);
        Assert.Equal(new Vector2(50f, 50f), drawn.Size);
    }
}
