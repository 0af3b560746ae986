namespace Skybow.Game.Content.Art;

/// <summary>The button colours of the interface: green goes on, orange spends, blue navigates, red quits.</summary>
public enum ButtonColor { Green, Orange, Blue, Red, Grey }
