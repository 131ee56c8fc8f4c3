namespace Squish.Game.Common;

/// <summary>The kind of a creature; the numbering is part of the configuration files.</summary>
public enum BugType
{
    Black, BlackSmall, Blue, Green, Orange, Pink, Purple, RedBig, RedSmall, Scorpion,
    PurpleFun, YellowSquareFun, GreenFun, YellowOvalFun, PirateFun, RedSmallFun, RedBigFun,
    IceCreamChoco, CakePink, VampirePurple, SpiderBlackBig, SnakeGreen, Mushroom, StrawberryBig,
    Cyclop, Pineapple, FruitOrange, CandyPink, Taxi, StrawberrySmall,
    Type1, Type2, Type3, Type4, Type5, Type6, Type7, Type8, Type9, Type10, Type11, Type12, Type13, Type14,
    TypeBlackBig1,
    TypeRedBig1,
}
