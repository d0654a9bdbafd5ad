namespace Vellmark.Addressables;

/// <summary>Loads sprites by address and keeps one hold on each, until it is unloaded.</summary>
public static class AdressableSpriteLoader
{
    private static Handles Current => World.Current.Shared<Handles>();

    /// <summary>Null when there is no such sprite.</summary>
    public static async Task<Sprite?> LoadAssetAsync(string address)
    {
        if (!Current.TryGetValue(address, out Task<Sprite?>? handle) || handle is { IsCompletedSuccessfully: true, Result: null })
        {
            handle = Current[address] = Load(address);
        }

        return await handle;
    }

    public static void UnloadAsset(string address)
    {
        if (Current.Remove(address, out Task<Sprite?>? handle))
        {
            Release(handle).Forget();
        }
    }

    private static async Task<Sprite?> Load(string address)
    {
        try
        {
            return await World.Current.Content.LoadAsync<Sprite>(address);
        }
        catch (ContentException)
        {
            World.Current.Log.Error("Failed to load asset");
            return null;
        }
    }

    private static async Task Release(Task<Sprite?> handle)
    {
        if (await handle is { } sprite)
        {
            World.Current.Content.Release(sprite);
        }
    }

    private sealed class Handles : Dictionary<string, Task<Sprite?>>;
}
