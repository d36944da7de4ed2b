using Lumora.Engine.Animation;

namespace Kelvane;

/// <summary>Animator parameter hashes of an enumeration's value names, in value order.</summary>
internal static class CharacterHashes
{
    public static int[] Of<T>() where T : struct, Enum
    {
        var names = Enum.GetNames<T>();
        var ids = new int[names.Length];
        for (int i = 0; i < names.Length; i++) ids[i] = Animator.StringToHash(names[i]);
        return ids;
    }
}
