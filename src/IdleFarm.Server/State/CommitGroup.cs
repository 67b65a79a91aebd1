using Microsoft.Data.Sqlite;

namespace IdleFarm.Server.State;

/// <summary>
/// One transaction for the requests that came while another was carried out. Each is a part of it, undone alone when it
/// throws, and none is answered before the whole has been committed: a commit waits for the disk, and one wait then serves
/// them all.
/// </summary>
internal sealed class CommitGroup(SqliteTransaction transaction)
{
    private const string Part = "request";

    private readonly ManualResetEventSlim _ended = new(initialState: false);
    private Exception? _failure;

    // SQLite undoes the whole transaction after a few faults, such as a full disk, and the parts before went with it.
    private SqliteException? _undone;

    public int Parts { get; private set; }

    /// <summary>Runs <paramref name="work"/> as a part of the group, which is undone when it throws.</summary>
    public T Run<T>(Func<T> work)
    {
        Parts++;
        if (_undone is not null)
            throw new IOException("The transaction of this request was undone by a fault before it.", _undone);
        transaction.Save(Part);
        try
        {
            var result = work();
            transaction.Release(Part);
            return result;
        }
        catch
        {
            try
            {
                transaction.Rollback(Part);
                transaction.Release(Part);
            }
            catch (SqliteException undone)
            {
                _undone = undone;
            }
            throw;
        }
    }

    /// <summary>Commits the group, and lets the requests of all its parts be answered.</summary>
    public void End()
    {
        try
        {
            if (_undone is not null)
                throw new IOException("The transaction was undone by a fault.", _undone);
            transaction.Commit();
        }
        catch (Exception error) when (error is SqliteException or IOException)
        {
            _failure = error;
        }
        finally
        {
            Close();
        }
    }

    /// <summary>Ends the group with nothing committed, as the server stops.</summary>
    public void Abandon(Exception why)
    {
        _failure = why;
        Close();
    }

    /// <summary>Returns once the group has been committed.</summary>
    /// <exception cref="IOException">It could not be.</exception>
    /// <exception cref="ObjectDisposedException">The server stopped before.</exception>
    public void WaitUntilCommitted()
    {
        _ended.Wait();
        switch (_failure)
        {
            case null:
                return;
            case ObjectDisposedException stopped:
                throw new ObjectDisposedException(stopped.ObjectName, stopped);
            case var failure:
                throw new IOException($"The change could not be committed: {failure.Message}", failure);
        }
    }

    private void Close()
    {
        try
        {
            transaction.Dispose();
        }
        catch (SqliteException)
        {
            // Nothing was left to undo.
        }
        _ended.Set();
    }
}
