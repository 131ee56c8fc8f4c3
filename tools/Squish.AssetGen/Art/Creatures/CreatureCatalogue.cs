/*
 * Builds the table that pairs each creature name with the body painter, colours and flags used to
 * draw it. All makes the entries, passing nearly all of them through Bug or Fun, which fix the
 * atlas and the usual splash setting, while h turns three hex colours and a mood into a Look.
 * CreatureSprites then takes the picture names from the type name, the canvas size from the big
 * flag and the sprite group from the atlas. Nothing is cached between calls.
 */
namespace Squish.AssetGen.Art.Creatures;

/// <summary>
/// The art of every BugType, in the enumeration's order. Colours are bright and each colour also
/// has its own pattern or shape, so children who do not see colours well can still tell them
/// apart; the big red one is round, smooth and happy, the big black ones dark, spiky and grumpy.
/// </summary>
public static class CreatureCatalogue
{
    /// <summary>
    /// CreatureSprites.Paint hands this on unchanged as the group of each picture, so changing the
    /// text moves the pictures of these entries to another group.
    /// </summary>
    public const string BugAtlas = "creatures";
    /// <summary>
    /// Affects only the grouping: picture names start with bug_ for both atlases.
    /// </summary>
    public const string FunAtlas = "fun";

    /// <summary>
    /// Picture names come from the type name without the atlas, so type names must stay distinct
    /// across both atlases, or two entries would yield pictures of the same name. Inserting an
    /// entry shifts the index of those after it.
    /// </summary>
    public static IReadOnlyList<CreatureKind> All()
    {
        // The three colours reach the Look constructor in the order written, so swapping two hex
        // values repaints different parts of the body. The cast gives the lambda parameters their
        // types, which var alone could not infer.
        var h = (Func<uint, uint, uint, Mood, Look>)((m, s, a, mood) => new Look(Ink.Hex(m), Ink.Hex(s), Ink.Hex(a), mood));
        const Mood Happy = Mood.Happy;
        const Mood Grumpy = Mood.Grumpy;
        // Black and BlackSmall, like RedBig and RedSmall, share body arguments and colours; apart
        // from the name only the big flag differs, giving 384 or 192 pixels. Pink calls the
        // constructor directly because Bug has no wings argument: it gets 10 pictures (1 still, 4
        // walking, 1 dead, 4 flying) where the others get 6.
        var list = new List<CreatureKind>
        {
            Bug("Black", new BeetleBody(spiky: true), h(0x3C4150, 0x4D5364, 0x8A93A8, Grumpy), big: true),
            Bug("BlackSmall", new BeetleBody(spiky: true), h(0x3C4150, 0x4D5364, 0x8A93A8, Grumpy)),
            Bug("Blue", new BeetleBody(pattern: ShellPattern.Dots), h(0x3FA2F6, 0x2F6FC0, 0xFFFFFF, Happy)),
            Bug("Green", new BeetleBody(pattern: ShellPattern.Stripes), h(0x62D04F, 0x3C9A3A, 0x3E9F34, Happy)),
            Bug("Orange", new BeetleBody(pattern: ShellPattern.Spots), h(0xFF9A2E, 0xD0641C, 0x7A3A12, Happy)),
            new("Pink", new BeetleBody(pattern: ShellPattern.Hearts, wings: true), h(0xFF7EB6, 0xD94F8E, 0xFFFFFF, Happy), false, BugAtlas, false, Wings: true),
            Bug("Purple", new BeetleBody(pattern: ShellPattern.Stars), h(0x9B6CF0, 0x6B47C4, 0xFFE066, Happy)),
            Bug("RedBig", new BeetleBody(round: true, pattern: ShellPattern.Spots), h(0xF5473B, 0xFF8A6E, 0x8C1F27, Happy), big: true),
            Bug("RedSmall", new BeetleBody(round: true, pattern: ShellPattern.Spots), h(0xF5473B, 0xFF8A6E, 0x8C1F27, Happy)),
            Bug("Scorpion", new ScorpionBody(), h(0xFFC234, 0xFF9F1C, 0xFF6B8A, Happy)),
            Fun("PurpleFun", new FunFigureBody(FunShape.Furry), h(0xA56BEA, 0xD7B8FF, 0xFFD45C, Happy)),
            Fun("YellowSquareFun", new FunFigureBody(FunShape.Block), h(0xFFD93B, 0xF2B21B, 0xFF6B6B, Happy)),
            Fun("GreenFun", new FunFigureBody(FunShape.Slime), h(0x6CDB5A, 0x3FA54A, 0xFFE066, Happy)),
            Fun("YellowOvalFun", new FunFigureBody(FunShape.Lemon), h(0xFFE45C, 0xE8B52A, 0x5BC453, Happy)),
            Fun("PirateFun", new FunFigureBody(FunShape.Pirate), h(0x4A4266, 0xD8623E, 0xFFD45C, Happy)),
            Fun("RedSmallFun", new FunFigureBody(FunShape.Tomato), h(0xF5473B, 0xD12F2A, 0x5BC453, Happy)),
            Fun("RedBigFun", new FunFigureBody(FunShape.Balloon), h(0xF5473B, 0xD12F2A, 0x5BC453, Happy), big: true),
            Fun("IceCreamChoco", new FunFigureBody(FunShape.IceCream), h(0x8B5A3C, 0xF2C27A, 0xFF6FA5, Happy)),
            Fun("CakePink", new FunFigureBody(FunShape.Cupcake), h(0xFF9CCB, 0x7FC8F8, 0xF0394A, Happy)),
            Fun("VampirePurple", new FunFigureBody(FunShape.Vampire), h(0xC9B6F2, 0x9C7BD9, 0xE8506A, Happy)),
            Fun("SpiderBlackBig", new SpiderBody(), h(0x393D4C, 0x4B5064, 0x7E879C, Grumpy), big: true),
            Fun("SnakeGreen", new SnakeBody(), h(0x6CD35A, 0x55C24A, 0xFFE066, Happy)),
            Fun("Mushroom", new FunFigureBody(FunShape.Mushroom), h(0xF0473F, 0xFFF1DC, 0xFFFFFF, Happy)),
            Fun("StrawberryBig", new FunFigureBody(FunShape.Strawberry), h(0xF2404E, 0xC92638, 0xFFE9A8, Happy), big: true),
            Fun("Cyclop", new FunFigureBody(FunShape.Cyclops), h(0x36C6C0, 0x25A09B, 0xFF8FB1, Happy)),
            Fun("Pineapple", new FunFigureBody(FunShape.Pineapple), h(0xFFC83A, 0xE09A1E, 0x4CC35A, Happy)),
            Fun("FruitOrange", new FunFigureBody(FunShape.Orange), h(0xFF9A1F, 0xE07A10, 0x4CC35A, Happy)),
            Fun("CandyPink", new FunFigureBody(FunShape.Candy), h(0xFF6FB5, 0xFFB1D8, 0xFFFFFF, Happy)),
            Fun("Taxi", new TaxiBody(), h(0xFFD23C, 0xE0A91A, 0xFF6B3D, Happy)),
            Fun("StrawberrySmall", new FunFigureBody(FunShape.Strawberry), h(0xF2404E, 0xC92638, 0xFFE9A8, Happy)),
            Bug("Type1", new BeetleBody(pattern: ShellPattern.Spots), h(0xFFD23F, 0xF29E1F, 0x4A3B2A, Happy), ownSplash: true),
            Bug("Type2", new BeetleBody(pattern: ShellPattern.Stripes, stinger: true, restingWings: true), h(0xFFCF33, 0xF2A81D, 0x3C3447, Happy), ownSplash: true),
            Bug("Type3", new CritterBody(CritterShape.Caterpillar), h(0x8EDB4B, 0x5DBB3C, 0xFFE066, Happy), ownSplash: true),
            Bug("Type4", new CritterBody(CritterShape.Snail), h(0xFF9F5A, 0xB8E1A0, 0xFFE066, Happy), ownSplash: true),
            Bug("Type5", new CritterBody(CritterShape.Butterfly), h(0x5FB8FF, 0x3E7BD6, 0xFFD45C, Happy), ownSplash: true),
            Bug("Type6", new CritterBody(CritterShape.Ant), h(0xD0804A, 0xB5653A, 0xFFB3C4, Happy), ownSplash: true),
            Bug("Type7", new CritterBody(CritterShape.Frog), h(0x5FD068, 0x7FE08A, 0xFFD45C, Happy), ownSplash: true),
            Bug("Type8", new CritterBody(CritterShape.Turtle), h(0x4FB86A, 0xB6E27A, 0xFFE066, Happy), ownSplash: true),
            Bug("Type9", new CritterBody(CritterShape.Crab), h(0xFF7A45, 0xE25A2A, 0xFFE066, Happy), ownSplash: true),
            Bug("Type10", new CritterBody(CritterShape.Mouse), h(0xB9B4C8, 0xCFCADC, 0xFF9DB5, Happy), ownSplash: true),
            Bug("Type11", new CritterBody(CritterShape.Chick), h(0xFFE04A, 0xF5C531, 0xFF9A2E, Happy), ownSplash: true),
            Bug("Type12", new CritterBody(CritterShape.Pig), h(0xFFA8C5, 0xFFB9D0, 0xFF8FB1, Happy), ownSplash: true),
            Bug("Type13", new BeetleBody(pattern: ShellPattern.Band, glowTail: true), h(0xA8E34A, 0x6FBF3A, 0xE9FF9E, Happy), ownSplash: true),
            Bug("Type14", new CritterBody(CritterShape.Octopus), h(0xFF8A7A, 0xFF8A7A, 0xFFD45C, Happy), ownSplash: true),
            Bug("TypeBlackBig1", new BeetleBody(spiky: true, pattern: ShellPattern.None, spikes: 15), h(0x3A3350, 0x4C4466, 0x8E84A8, Grumpy), big: true, ownSplash: false),
            Bug("TypeRedBig1", new BeetleBody(round: true, pattern: ShellPattern.Hearts), h(0xFF4D3D, 0xFFA07A, 0xFFFFFF, Happy), big: true, ownSplash: false),
        };
        // Each call returns a new list with new body objects. CritterBody defines no equality of
        // its own, so the Type3 records from two calls do not compare equal; match kinds by
        // TypeName.
        return list;
    }

    /// <summary>
    /// The defaults suit a small bug without its own splash, and other entries name the argument
    /// they change. Wings stays at the record's default of false, so no flying frames are painted.
    /// </summary>
    private static CreatureKind Bug(string name, ICreatureBody body, Look look, bool big = false, bool ownSplash = false) =>
        new(name, body, look, big, BugAtlas, ownSplash);

    /// <summary>
    /// The splash flag is fixed to true, so an entry without its own splash cannot be made through
    /// this method.
    /// </summary>
    private static CreatureKind Fun(string name, ICreatureBody body, Look look, bool big = false) =>
        new(name, body, look, big, FunAtlas, OwnSplash: true);
}
