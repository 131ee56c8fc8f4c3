namespace Squish.AssetGen.Art.Creatures;

/// <summary>The assorted little animals of the new look's creature set.</summary>
public enum CritterShape { Caterpillar, Snail, Butterfly, Ant, Frog, Turtle, Crab, Mouse, Chick, Pig, Octopus }
