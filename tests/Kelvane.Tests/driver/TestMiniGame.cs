using Lumora.Engine;

namespace Kelvane.Tests.Driver;

/// <summary>
/// A level for driver scenarios: registers with the driver when it is created, like every real level, and lets
/// the test end it as passed or failed through the mini-game context.
/// </summary>
internal sealed class TestMiniGame : Behaviour, IMiniGame
{
    public static int Created;

    public MiniGameContext Context = null!;
    public int EndedCount;

    public GunController GunController => null!;

    public bool HasHintToShow() => false;

    public void OnHintShowRequested() { }

    public void OnMiniGameEnded() => EndedCount++;

    protected override void Awake()
    {
        Created++;
        Context = GameManager.Instance.RegisterCurrentMiniGameInstance(this);
    }

    /// <summary>A table of 40 test levels named "TestLevel{n}" with prompts "Prompt {n}".</summary>
    public static MiniGameConfig Table(params int[] missingLevels)
    {
        var table = new MiniGameConfig();
        for (int i = 0; i < 40; i++)
        {
            int n = i + 1;
            if (missingLevels.Contains(n)) continue;
            table.Register((MINIGAME_INDEX)i, new MiniGameConfigItem
            {
                QuestionPrompt = "Prompt " + n,
                MiniGameTemplate = new Template("TestLevel" + n, root => root.AddComponent<TestMiniGame>()),
            });
        }
        return table;
    }
}
