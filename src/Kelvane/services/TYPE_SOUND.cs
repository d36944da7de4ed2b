namespace Kelvane;

/// <summary>Sound-effect ids played through the sound service.</summary>
public enum TYPE_SOUND
{
    NONE = -1,
    BUTTON = 0,
    OPEN_POPUP = 1,
    CASTING_SPELL = 2,
    DIE = 3,
    DISAPPEAR = 4,
    LASER = 5,
    NEGATIVE = 6,
    POSITIVE = 7,
    WIN = 8,
}
