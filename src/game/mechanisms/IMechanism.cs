namespace Skybow.Game.Mechanisms;

/// <summary>A level object that an arrow (or what it sets moving) sets off once: a switch, a pot, a
/// hinged weight. The solver counts the ones set off to rank shots that pop nothing yet.</summary>
public interface IMechanism
{
    bool HasFired { get; }
}
