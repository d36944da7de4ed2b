using System.Diagnostics.CodeAnalysis;
using Lumora.Engine;

namespace Kelvane;

/// <summary>
/// A lighter singleton base: a static instance found or made on demand. An object made here survives scene
/// loads; one that was found keeps its normal lifetime.
/// </summary>
public abstract class SingletonDontDestroy<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : Behaviour where T : SingletonDontDestroy<T>
{
    private static T? instance;
    private static RuntimeStamp stamp;

    public static T Instance
    {
        get
        {
            if (stamp.Renew()) instance = null;
            if (instance == null) instance = FindObjectOfType<T>();
            if (instance == null)
            {
                var holder = new GameObject(typeof(T).Name);
                instance = (T)holder.AddComponent(typeof(T));
                DontDestroyOnLoad(holder);
            }
            return instance!;
        }
        set
        {
            stamp.Renew();
            instance = value;
        }
    }
}
