namespace Tolvane;

/// <summary>One shared plain object per type, made on first use; lives for the whole run.</summary>
public abstract class Singleton<T> where T : class, new()
{
    static T? s_Instance;

    public static T Instance => s_Instance ??= new T();
}
