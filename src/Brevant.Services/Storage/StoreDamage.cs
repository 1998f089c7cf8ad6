using Brevant.Services.Security;
using Microsoft.Data.Sqlite;

namespace Brevant.Services.Storage;

/// <summary>The files of a SQLite data folder that a failed opening found unreadable: the database with its journal, or a secret.</summary>
public static class StoreDamage
{
    // SQLITE_CORRUPT and SQLITE_NOTADB: the file is there but is not a database the engine can read.
    private const int Corrupt = 11, NotADatabase = 26;

    /// <summary>The unreadable files behind <paramref name="error"/>, or none when it was not their content (a full disk, a lock).</summary>
    public static IReadOnlyList<string> UnreadableFiles(string dataDir, Exception error)
    {
        if (error is SqliteException { SqliteErrorCode: Corrupt or NotADatabase })
        {
            var database = Path.Combine(dataDir, StoreFactory.SqliteFileName);
            return new[] { database, database + "-wal", database + "-shm" }.Where(File.Exists).ToList();
        }
        if (error is InvalidDataException)
            return new[] { SecretFile.SigningKeyName, SecretFile.OperatorTokenName }
                .Select(name => Path.Combine(dataDir, name))
                .Where(path => File.Exists(path) && !HoldsSecret(path)).ToList();
        return [];
    }

    private static bool HoldsSecret(string path)
    {
        try
        {
            SecretFile.LoadOrCreate(Path.GetDirectoryName(path)!, Path.GetFileName(path));
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }
}
