namespace Pontera.Tools.Sim;

/// <summary>
/// Where a run keeps its save: the folder asked for, left as it is, or else a temporary one of the run's own, removed
/// with all in it when the run is done.
/// </summary>
public sealed class SaveFolder : IDisposable
{
    private readonly bool _temporary;

    public SaveFolder(string? given)
    {
        _temporary = given == null;
        Folder = given ?? Path.Combine(Path.GetTempPath(), "pontera-sim-" + Guid.NewGuid().ToString("N"));
    }

    public string Folder { get; }

    public void Dispose()
    {
        if (_temporary && Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
