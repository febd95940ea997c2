using Deckline.Platform;

namespace Deckline;

/// <summary>Reads the options, builds the world and hands it to a host.</summary>
public static class Launcher
{
    public static int Run(string[] args)
    {
        var world = new World();
        var host = new HeadlessHost(world);
        host.Run(1);
        return 0;
    }
}
