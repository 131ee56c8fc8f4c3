namespace Squish.AssetGen.Art.Creatures;

/// <summary>How a creature's face looks: the ones to squash are happy; the ones to leave alone are grumpy.</summary>
public enum Mood { Happy, Grumpy, Sleepy }
