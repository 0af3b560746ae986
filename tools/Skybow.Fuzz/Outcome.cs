namespace Skybow.Fuzz;

/// <summary>What a parser made of one input: it took it, or refused it the documented way.</summary>
public enum Outcome
{
    Accepted,
    Rejected,
}
