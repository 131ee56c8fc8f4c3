namespace Squish.Game.Config;

/// <summary>What config/bugs.json holds once checked: the records per mode and the roles of the kinds.</summary>
public sealed record CreatureData(ModeBugConfigs[] Modes, CreatureKinds Kinds);
