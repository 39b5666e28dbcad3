namespace Swimmers.Bot;

/// <summary>How the autopilot plays.</summary>
public enum BotStyle
{
    /// <summary>The best gate, around every hazard, on time and on the mark.</summary>
    Good,

    /// <summary>Gates picked at random, no hazard dodged.</summary>
    Careless,

    /// <summary>The good player's choices, carried out late and roughly.</summary>
    Sloppy,
}
