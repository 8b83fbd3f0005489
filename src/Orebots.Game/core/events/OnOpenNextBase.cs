using System.Numerics;

namespace Orebots.Game.Core.Events;

/// <summary>Fired when the player buys the next base site, with its spawn position, so every worker moves its home there.</summary>
public sealed record OnOpenNextBase(Vector3 SpawnPos);
