using Microsoft.Xna.Framework;

namespace Squish.Game.Playfield;

/// <summary>An entry position (world coordinates) and a rotation about z in degrees; the creature faces along its local +y.</summary>
public readonly record struct SpawnPoint(Vector3 Position, float Rotation);
