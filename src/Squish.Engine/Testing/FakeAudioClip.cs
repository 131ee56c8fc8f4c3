/*
 * Carries a clip's name and length, compared by value as records are.
 */
using Squish.Engine.Platform;

namespace Squish.Engine.Testing;

public sealed record FakeAudioClip(string Name, float Length) : IAudioClip;
