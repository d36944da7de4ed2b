using Lumora.Engine;

namespace Kelvane;

/// <summary>One mini-game of the level table: its one-line prompt and the template of its level.</summary>
public sealed class MiniGameConfigItem
{
    /// <summary>The task shown on the play screen.</summary>
    public string QuestionPrompt = "";

    /// <summary>The level object the driver instantiates.</summary>
    public Template MiniGameTemplate = null!;

    /// <summary>Descriptive only: the victory reward is a fixed amount.</summary>
    public int PassRewardAmount = 100;

    /// <summary>The level's shots that matter, read by the family tests and the bot.</summary>
    public LevelFacts Facts = new();
}
