namespace Kelvane;

/// <summary>What the tests and the bot know of a level: the shots that matter, by the names of their objects.</summary>
public sealed class LevelFacts
{
    public string[] WinningShots = [];   // GameObject names shot in this order to win (usually one)
    public string[] Distractors = [];    // each costs one life once and keeps its effect
    public string[] FreeShots = [];      // named objects whose hit costs nothing (levels 27, 29)
    public string[] FailShots = [];      // named objects whose hit fails the level without a life (level 35)
    public float PassDelaySeconds;       // game seconds from the last winning shot to the level's pass
    public float PassDelayTolerance = 0.25f; // physics-driven wins (24, 35) give a wider tolerance
    public bool HasOpening;              // an opening timeline hides the gun and the reminders until its done-signal
}
