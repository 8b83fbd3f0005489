using System.Numerics;

namespace Orebots.Game.Core.Events;

/// <summary>Fired when a worker pays its load in (with the dollar sign) or a rocket site makes progress (as a percentage), to float the amount up from that position.</summary>
public readonly record struct ShowText_ForAnimation(float Amount, Vector3 PosOfWorker, bool WithDolorSign, bool IsPersentage);
