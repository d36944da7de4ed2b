namespace Kelvane;

/// <summary>The game's scenes; the value is the scene's build index.</summary>
public enum SCENE_INDEX
{
    NONE = -1,
    Splash = 0,
    GamePlay = 1,
}
