namespace Squish.AssetGen.Art.Creatures;

/// <summary>The Fun mode's fruit, sweets, toys and friendly monsters.</summary>
public enum FunShape { Furry, Block, Slime, Egg, Pirate, Tomato, Balloon, IceCream, Cupcake, Vampire, Mushroom, Strawberry, Cyclops, Pineapple, Orange, Candy }
