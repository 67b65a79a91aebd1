/*
 * Creates the script host when Inst is first asked for, as a component on a scene object of its
 * own, and points its loader at the download manager's unzip folder before any caller receives the
 * host.
 */
using IdleFarm.Engine.Scripting;

namespace IdleFarm.Game.logic;

/// <summary>The game's script host. Its first use runs the start script, which builds the main screen.</summary>
public sealed class LuaManager : ScriptClient
{
    public static LuaManager Inst => Registry.Get(static () =>
    {
        var host = new SceneObject("LuaManager").Add<LuaManager>();
        host._init();
        return host;
    });

    protected override IEnumerable<Type> BoundClasses =>
    [
        typeof(MainView), typeof(UIMain), typeof(UIManager), typeof(Manager),
        typeof(Stage), typeof(Packages), typeof(Log), typeof(Prefs), typeof(Clock),
    ];

    protected override ScriptLoader InitLoader() => new();

    /// <summary>
    /// Called from the factory in Inst, so the search path is in place before the host is returned.
    /// </summary>
    private void _init()
    {
        var fullPath = DownloadMgr.Inst.UnzipDstPath();
        Loader.AddSearchPath(fullPath);
        Log.Info("++++++++++++++++++++++++++++++++++++++++++ fullPath=" + fullPath);
    }
}
