using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace IdleFarm.Engine.Storage;

// A file of the game's own that has another name besides: a backup made with hard links, a tool that links equal files, or
// a name that another user made of it elsewhere. Writing into it would write through that name too, and mending its mode
// would change that name's; refusing it would stop the player at every start, and moving it away would lose the save.
internal static partial class PrivateFolder
{
    private const int ReadWrite = 0x2;
    private const int UserRead = 0x100;
    private const string CopyEnding = ".copy";

    /// <summary>
    /// Gives a file of a prepared folder a name of its own: a private copy is made beside it and put in its place in one
    /// step, so that the name always holds the whole file. The other name keeps its content and its mode.
    /// </summary>
    /// <param name="exclusive">
    /// Whether the copy is taken for this process alone. The file is taken first, as the game that holds it would hold it
    /// under its every name, and is not copied away from under that game.
    /// </param>
    /// <returns>The copy, open for reading and writing, with one name.</returns>
    /// <exception cref="IOException">The file is held by another process, or the copy cannot be made.</exception>
    private static SafeFileHandle OwnCopy(string file, bool exclusive)
    {
        using var source = OpenToCopy(file);
        if (exclusive)
            Take(file, source);
        var part = file + CopyEnding;
        // What a copy that was cut short left; the folder is the user's alone, so no one else put it there.
        if (SystemNative_Unlink(part) != 0 && Marshal.GetLastPInvokeError() is var left && left != NoEntry)
            throw new IOException($"{part} cannot be replaced: {Marshal.GetPInvokeErrorMessage(left)}", left);
        var copy = OpenHandle(part, ReadWrite | Create | Exclusive | NoFollow | CloseOnExec);
        try
        {
            if (exclusive)
                Take(part, copy);
            if (SystemNative_FChMod(copy, (int)OwnerOnly) != 0)
                throw new IOException($"The mode of {part} cannot be set.", Marshal.GetLastPInvokeError());
            var block = new byte[1 << 16];
            long at = 0;
            for (int count; (count = RandomAccess.Read(source, block, at)) > 0; at += count)
                RandomAccess.Write(copy, block.AsSpan(0, count), at);
            if (SystemNative_FSync(copy) != 0 || SystemNative_Rename(part, file) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                throw new IOException($"{file} cannot be given a name of its own: {Marshal.GetPInvokeErrorMessage(error)}", error);
            }
            return copy;
        }
        catch
        {
            copy.Dispose();
            SystemNative_Unlink(part);
            throw;
        }
    }

    /// <summary>Opens a file of the user's for reading, one that its owner may not read as well.</summary>
    private static SafeFileHandle OpenToCopy(string file)
    {
        const int flags = ReadOnly | NoFollow | CloseOnExec;
        try
        {
            return OpenHandle(file, flags);
        }
        catch (UnauthorizedAccessException) when (TryStatus(file, out var found) && found.Uid == EffectiveUser)
        {
            // Only its owner can change its mode, which is set back at once on what was opened: so the other name keeps it.
            if (SystemNative_ChMod(file, (found.Mode & ModeBits) | UserRead) != 0)
                throw;
            var handle = OpenHandle(file, flags);
            SystemNative_FChMod(handle, found.Mode & ModeBits);
            return handle;
        }
    }

    [DllImport("libSystem.Native", SetLastError = true)]
    private static extern int SystemNative_FSync(SafeFileHandle file);

    [DllImport("libSystem.Native", SetLastError = true)]
    private static extern int SystemNative_Rename(string from, string to);

    [DllImport("libSystem.Native", SetLastError = true)]
    private static extern int SystemNative_Unlink(string path);
}
