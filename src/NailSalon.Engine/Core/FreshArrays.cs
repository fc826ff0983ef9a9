namespace NailSalon.Engine;

/// <summary>
/// New arrays for buffers that are added into (sounds mixed, pictures blended). A large array is memory the
/// system has not handed out yet: read before it is written, each of its pages is first mapped to the
/// system's shared page of zeros and copied on the first write, and every such copy interrupts all of the
/// process's threads for a moment, the window opening beside the art and music included. Writing the
/// array through once as it is made maps each page once, quietly.
/// </summary>
public static class FreshArrays
{
    public static T[] Written<T>(int length) where T : unmanaged
    {
        var array = GC.AllocateUninitializedArray<T>(length);
        array.AsSpan().Clear();
        return array;
    }
}
