namespace Plimsy.Game;

/// <summary>The outcome of a weighted pick: the slot drawn, or -1 when nothing was drawn.</summary>
public readonly record struct PercentResult(bool isSuccess, int successValue);
