using System.Runtime.CompilerServices;

namespace Nivolo.Desktop.Rendering;

/// <summary>
/// The device's copy of each asset, made when first drawn. It is freed once the game has let go of the asset, or when it has not been
/// drawn for a while and the owner asks for idle copies to go.
/// </summary>
internal sealed class GpuCache<TAsset, TCopy>(Func<TAsset, TCopy> upload) : IDisposable
    where TAsset : class
    where TCopy : class, IDisposable
{
    private readonly ConditionalWeakTable<TAsset, Entry> copies = [];
    private readonly List<Entry> all = [];

    /// <summary>The frame being drawn, which each use of a copy records.</summary>
    public long Frame { get; set; }

    public TCopy this[TAsset asset]
    {
        get
        {
            if (!copies.TryGetValue(asset, out Entry? entry))
            {
                copies.Add(asset, entry = new Entry(new WeakReference(asset), upload(asset)));
                all.Add(entry);
            }

            entry.LastUsed = Frame;
            return entry.Copy;
        }
    }

    /// <summary>The copies held, freed or not yet.</summary>
    public int Count => all.Count;

    /// <summary>The assets whose copies are held and that the game still holds too.</summary>
    public IEnumerable<TAsset> Held => all.Select(entry => entry.Asset.Target).OfType<TAsset>();

    /// <summary>Frees the copies of the assets that the game has let go of, and says how many there were.</summary>
    public int FreeUnused() => Free(entry => !entry.Asset.IsAlive);

    /// <summary>
    /// Frees the copies that have not been drawn since a frame, though the game may still hold their assets, and says how many there
    /// were. One that is drawn again is made again.
    /// </summary>
    public int FreeIdle(long since) => Free(entry => entry.LastUsed < since);

    public void Dispose()
    {
        all.ForEach(entry => entry.Copy.Dispose());
        all.Clear();
        copies.Clear();
    }

    private int Free(Predicate<Entry> goes)
    {
        int freed = 0;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            Entry entry = all[i];
            if (goes(entry))
            {
                if (entry.Asset.Target is TAsset asset)
                {
                    copies.Remove(asset);
                }

                entry.Copy.Dispose();
                all.RemoveAt(i);
                freed++;
            }
        }

        return freed;
    }

    // The asset is held weakly: held here, it would never be let go.
    private sealed class Entry(WeakReference asset, TCopy copy)
    {
        public WeakReference Asset { get; } = asset;

        public TCopy Copy { get; } = copy;

        public long LastUsed { get; set; }
    }
}
