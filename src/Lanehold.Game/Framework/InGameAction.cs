namespace OrvaneCustom;

/// <summary>A place for in-game events; none exist yet.</summary>
public class InGameAction
{
}
