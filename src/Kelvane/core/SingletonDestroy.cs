using System.Diagnostics.CodeAnalysis;
using Lumora.Engine;

namespace Kelvane;

/// <summary>A lighter singleton base: a static instance found or made on demand, ending with its scene.</summary>
public abstract class SingletonDestroy<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : Behaviour where T : SingletonDestroy<T>
{
    private static T? instance;
    private static RuntimeStamp stamp;

    /// <summary>The instance: the one set, else the first found, else a new object with a T component.</summary>
    public static T Instance
    {
        get
        {
            if (stamp.Renew()) instance = null;
            if (instance == null) instance = FindObjectOfType<T>();
            if (instance == null) instance = (T)new GameObject(typeof(T).Name).AddComponent(typeof(T));
            return instance!;
        }
        set
        {
            stamp.Renew();
            instance = value;
        }
    }

    /// <summary>The creation step: this component becomes the instance.</summary>
    protected override void Awake()
    {
        if (stamp.Renew()) instance = null;
        instance = this as T;
    }
}
