using System.Text;
using NLua;
using NLua.Exceptions;

namespace IdleFarm.Engine.Scripting;

/// <summary>
/// A Lua state with the standard libraries. A script's error is logged with its file and line, and ends only that
/// call.
/// </summary>
public sealed class ScriptState : IDisposable
{
    // Points "require" and "print" at the engine.
    private const string Prelude = """
        local read, fileName, log = ...
        package.searchers = { package.searchers[1], function(name)
            local text = read(name)
            if not text then return "no script " .. fileName(name) end
            return assert(load(text, "@" .. fileName(name), "t"))
        end }
        function print(...)
            local words = table.pack(...)
            for i = 1, words.n do words[i] = tostring(words[i]) end
            log(table.concat(words, "\t"))
        end
        """;

    private readonly Lua _lua = new();
    private readonly ScriptLoader _loader;

    public ScriptState(ScriptLoader loader)
    {
        _loader = loader;
        _lua.State.Encoding = Encoding.UTF8;
        using var prelude = _lua.LoadString(Prelude, "=prelude");
        prelude.Call((Delegate)loader.Read, (Delegate)ScriptLoader.FileName, (Delegate)Log.Info);
    }

    /// <summary>
    /// Makes a class a global of its own name: calling it constructs one, and its static members are its fields.
    /// </summary>
    public void Bind(Type type) =>
        _lua.DoString($"""
            luanet.load_assembly('{type.Assembly.GetName().Name}')
            {type.Name} = luanet.import_type('{type.FullName}')
            """);

    public void RunFile(string name)
    {
        if (_loader.Read(name) is { } text)
            Protect(() => _lua.DoString(text, "@" + ScriptLoader.FileName(name)));
        else
            Log.MissingResource(ScriptLoader.FileName(name));
    }

    /// <summary>The global function of that name, or null when the scripts define none.</summary>
    public Action<object[]>? FindFunction(string name) =>
        _lua[name] is LuaFunction function ? arguments => Protect(() => function.Call(arguments)) : null;

    public void Dispose() => _lua.Dispose();

    private static void Protect(Action call)
    {
        try
        {
            call();
        }
        catch (LuaScriptException error)
        {
            // Lua's own messages begin with the place; for an exception of a bound class it is in Source.
            Log.Exception(error.IsNetException ? new LuaException(error.Source + error.Message, error.InnerException) : error);
        }
    }
}
