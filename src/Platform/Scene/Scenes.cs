namespace Deckline.Platform;

/// <summary>Scenes registered by name; a load waits until the end of the current frame.</summary>
public sealed class Scenes
{
    private readonly Dictionary<string, Action<World>> _builders = new();
    private readonly World _world;
    private string? _pending;

    internal Scenes(World world) { _world = world; }

    public string ActiveScene { get; private set; } = "";
    public bool IsLoadPending => _pending != null;
    /// <summary>Milliseconds the last load took (builder and created calls).</summary>
    public double LastLoadMs { get; private set; }

    public void Register(string name, Action<World> builder) => _builders[name] = builder;

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Requests a load at the end of this frame. Unknown names are logged and ignored.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name)) { Log.Error("Scene not found: " + name); return; }
        _pending = name;
    }

    internal void RunPending()
    {
        if (_pending == null) return;
        string name = _pending;
        _pending = null;
        LoadNow(name);
    }

    /// <summary>Drops every object not kept, builds the scene and makes its created and enabled calls.</summary>
    public void LoadNow(string name)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        _world.DropUnkept();
        ActiveScene = name;
        _world.Build(name, _builders[name]);
        LastLoadMs = sw.Elapsed.TotalMilliseconds;
    }
}
