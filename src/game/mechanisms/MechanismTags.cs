namespace Skybow.Game.Mechanisms;

/// <summary>Tags and names the mechanisms test, as the level objects and arrows carry them.</summary>
public static class MechanismTags
{
    /// <summary>Every arrow, and every object that acts as one: blades and spiked weights.</summary>
    public const string Arrow = "arrow";

    /// <summary>The blade's stop; a contact counts when the other object's name is part of this text.</summary>
    public const string BladeStop = "bar_hinge";

    /// <summary>The door's animation parameter that the switch sets.</summary>
    public const string DoorOpen = "Open";

    /// <summary>The pot's animation trigger.</summary>
    public const string PotBreak = "pot";

    /// <summary>The framework's effect played once per broken hinge.</summary>
    public const string BreakEffect = "break";
}
