namespace Skybow.Platform.Services;

/// <summary>What the network says the player earned; the game pays its own fixed amount whatever this says.</summary>
public readonly record struct AdReward(string Type, double Amount);
