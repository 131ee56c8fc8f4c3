namespace Squish.Game.Common;

/// <summary>Nine anchor points of the screen; their viewport positions are in <see cref="Playfield.ViewPort"/>.</summary>
public enum ViewportType
{
    TopMiddle = 0,
    LeftUp = 1,
    RightUp = 2,
    BottomMiddle = 3,
    LeftDown = 4,
    RightDown = 5,
    LeftMiddle = 6,
    RightMiddle = 7,
    Center = 8,
}
