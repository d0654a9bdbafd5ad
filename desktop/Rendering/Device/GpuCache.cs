using System.Runtime.CompilerServices;

namespace Nivolo.Desktop.Rendering;

/// <summary>The device's copy of each asset, made when first drawn and freed once the game has let go of the asset.</summary>
internal sealed class GpuCache<TAsset, TCopy>(Func<TAsset, TCopy> upload) : IDisposable
    where TAsset : class
    where TCopy : class, IDisposable
{
    private readonly ConditionalWeakTable<TAsset, TCopy> copies = [];
    private readonly List<(WeakReference Asset, TCopy Copy)> all = [];

    public TCopy this[TAsset asset]
    {
        get
        {
            if (!copies.TryGetValue(asset, out TCopy? copy))
            {
                copies.Add(asset, copy = upload(asset));
                all.Add((new WeakReference(asset), copy));
            }

            return copy;
        }
    }

    /// <summary>The copies held, freed or not yet.</summary>
    public int Count => all.Count;

    /// <summary>Frees the copies of the assets that the game has let go of, and says how many there were.</summary>
    public int FreeUnused()
    {
        int freed = 0;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (!all[i].Asset.IsAlive)
            {
                all[i].Copy.Dispose();
                all.RemoveAt(i);
                freed++;
            }
        }

        return freed;
    }

    public void Dispose()
    {
        all.ForEach(entry => entry.Copy.Dispose());
        all.Clear();
        copies.Clear();
    }
}
