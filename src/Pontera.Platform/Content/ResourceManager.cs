namespace Pontera.Platform.Content;

/// <summary>
/// Maps asset names ("Assets/GameMain/Entities/Arena_1.prefab") to files under the assets folder and reads them.
/// A name must start with "Assets/" and stay inside that folder: "..", ".", empty segments, backslashes and rooted
/// paths are refused, so no asset name can open a file elsewhere. <see cref="InitResources"/> completes on a later
/// <see cref="Step"/>, as a packaged build's resource index would.
/// </summary>
public sealed class ResourceManager : IFrameStep
{
    public const string AssetNamePrefix = "Assets/";

    private readonly string _rootWithSeparator;
    private Action? _pendingInit;

    /// <param name="assetsRoot">The folder that "Assets/" stands for; by default "Assets" next to the executable.</param>
    public ResourceManager(string? assetsRoot = null)
    {
        AssetsRoot = Path.GetFullPath(assetsRoot ?? Path.Combine(AppContext.BaseDirectory, "Assets"));
        _rootWithSeparator = Path.EndsInDirectorySeparator(AssetsRoot) ? AssetsRoot : AssetsRoot + Path.DirectorySeparatorChar;
    }

    public string AssetsRoot { get; }

    public ResourceMode ResourceMode { get; set; } = ResourceMode.Package;

    /// <summary>The resource variant chosen for the player's language ("en-us", "zh-cn", …), or none.</summary>
    public string? CurrentVariant { get; private set; }

    public bool ResourcesInitialized { get; private set; }

    public bool IsInitializingResources => _pendingInit != null;

    /// <summary>Variants are lower-case letters, digits and '-'; an empty value clears the variant.</summary>
    public void SetCurrentVariant(string? variant)
    {
        if (string.IsNullOrEmpty(variant))
        {
            CurrentVariant = null;
            return;
        }
        foreach (var c in variant)
        {
            if (c is not ((>= 'a' and <= 'z') or (>= '0' and <= '9') or '-'))
            {
                throw new ArgumentException($"Variant '{variant}' may hold only lower-case letters, digits and '-'.", nameof(variant));
            }
        }
        CurrentVariant = variant;
    }

    /// <summary>Starts initialising resources; <paramref name="onComplete"/> runs on the next update.</summary>
    public void InitResources(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (_pendingInit != null)
        {
            throw new InvalidOperationException("Resources are already being initialised.");
        }
        _pendingInit = onComplete;
    }

    public void Step(float deltaTime, float realDeltaTime)
    {
        if (_pendingInit == null)
        {
            return;
        }
        var callback = _pendingInit;
        _pendingInit = null;
        ResourcesInitialized = true;
        callback();
    }

    public bool HasAsset(string assetName) => TryGetAssetPath(assetName, out var path, out _) && File.Exists(path);

    /// <summary>The file of an asset; throws <see cref="ArgumentException"/> for a name that is malformed or leaves the assets folder.</summary>
    public string GetAssetPath(string assetName)
    {
        if (!TryGetAssetPath(assetName, out var path, out var error))
        {
            throw new ArgumentException(error, nameof(assetName));
        }
        return path;
    }

    public bool TryGetAssetPath(string assetName, out string path, out string error)
    {
        path = string.Empty;
        if (string.IsNullOrEmpty(assetName) || !assetName.StartsWith(AssetNamePrefix, StringComparison.Ordinal))
        {
            error = $"Asset name '{assetName}' does not start with '{AssetNamePrefix}'.";
            return false;
        }
        var relative = assetName.Substring(AssetNamePrefix.Length);
        if (!IsSafeRelativePath(relative))
        {
            error = $"Asset name '{assetName}' is not a plain path inside the assets folder.";
            return false;
        }
        var full = Path.GetFullPath(Path.Combine(AssetsRoot, relative.Replace('/', Path.DirectorySeparatorChar)));
        if (!full.StartsWith(_rootWithSeparator, StringComparison.Ordinal))
        {
            error = $"Asset name '{assetName}' leaves the assets folder.";
            return false;
        }
        path = full;
        error = string.Empty;
        return true;
    }

    public bool TryReadAllBytes(string assetName, out byte[] bytes, out string error)
    {
        bytes = Array.Empty<byte>();
        if (!TryGetAssetPath(assetName, out var path, out error))
        {
            return false;
        }
        if (!File.Exists(path))
        {
            error = $"Asset '{assetName}' does not exist.";
            return false;
        }
        try
        {
            bytes = File.ReadAllBytes(path);
            return true;
        }
        catch (IOException e)
        {
            error = $"Asset '{assetName}' can not be read: {e.Message}";
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            error = $"Asset '{assetName}' can not be read: {e.Message}";
            return false;
        }
    }

    /// <summary>Reads an asset as UTF-8 text (a leading byte-order mark is dropped).</summary>
    public bool TryReadAllText(string assetName, out string text, out string error)
    {
        text = string.Empty;
        if (!TryReadAllBytes(assetName, out var bytes, out error))
        {
            return false;
        }
        text = DecodeUtf8(bytes);
        return true;
    }

    internal static string DecodeUtf8(byte[] bytes)
    {
        var preamble = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return System.Text.Encoding.UTF8.GetString(bytes, preamble, bytes.Length - preamble);
    }

    /// <summary>A path of '/'-separated plain names: no rooting, drive, backslash, "." or ".." segment.</summary>
    internal static bool IsSafeRelativePath(string relative)
    {
        if (relative.Length == 0 || relative.Contains('\\') || relative.Contains(':') || relative.Contains('\0') || Path.IsPathRooted(relative))
        {
            return false;
        }
        foreach (var segment in relative.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                return false;
            }
        }
        return true;
    }
}
