using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace GameServer;

/// <summary>One row of the block puzzle's ranking.</summary>
public sealed record PraiseRow(int Praise, string Name, int AvatarId);

/// <summary>One row of the merge game's ranking: a public handle of the player (never the player's id), the name and the score as mantissa and power of ten.</summary>
public sealed record MergeRow(string Handle, string Name, int Score, int Pow);

/// <summary>
/// The server's SQLite file: the block puzzle's accounts with their best score, and the merge game's players with
/// theirs. Every statement takes its values as parameters. A best score only rises: an upload below the stored one
/// keeps the stored one. Rankings go from the highest score down; equal scores keep the order in which the players
/// first reached them. Each call opens its own connection, so requests may run at once.
/// </summary>
public sealed class ScoreStore
{
    /// <summary>The most rows a ranking holds.</summary>
    public const int RankingSize = 100;

    private readonly string m_connection;

    public ScoreStore(string path)
    {
        m_connection = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        using var db = Open();
        Execute(db, "PRAGMA journal_mode = WAL");
        Execute(db, """
            CREATE TABLE IF NOT EXISTS account (
                seq INTEGER PRIMARY KEY AUTOINCREMENT,
                id TEXT NOT NULL UNIQUE,
                name TEXT NOT NULL,
                avatar INTEGER NOT NULL,
                praise INTEGER NOT NULL,
                reached INTEGER NOT NULL)
            """);
        Execute(db, """
            CREATE TABLE IF NOT EXISTS merge_player (
                seq INTEGER PRIMARY KEY AUTOINCREMENT,
                id TEXT NOT NULL UNIQUE,
                name TEXT NOT NULL,
                score INTEGER NOT NULL,
                pow INTEGER NOT NULL,
                reached INTEGER NOT NULL)
            """);
    }

    /// <summary>A new block-puzzle account; returns its id.</summary>
    public string Register(string name, int avatarId, int praise)
    {
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
        using var db = Open();
        using var insert = Command(db, "INSERT INTO account (id, name, avatar, praise, reached) VALUES ($id, $name, $avatar, $praise, $reached)",
            ("$id", id), ("$name", name), ("$avatar", avatarId), ("$praise", praise), ("$reached", Tick()));
        insert.ExecuteNonQuery();
        return id;
    }

    /// <summary>Raises the account's best score to <paramref name="praise"/> when higher; false when there is no such account.</summary>
    public bool UploadPraise(string id, int praise)
    {
        using var db = Open();
        using var exists = Command(db, "SELECT 1 FROM account WHERE id = $id", ("$id", id));
        if (exists.ExecuteScalar() is null) return false;
        using var update = Command(db, "UPDATE account SET praise = $praise, reached = $reached WHERE id = $id AND praise < $praise",
            ("$id", id), ("$praise", praise), ("$reached", Tick()));
        update.ExecuteNonQuery();
        return true;
    }

    /// <summary>The best score of an account, or null.</summary>
    public int? PraiseOf(string id)
    {
        using var db = Open();
        using var select = Command(db, "SELECT praise FROM account WHERE id = $id", ("$id", id));
        return select.ExecuteScalar() is long praise ? (int)praise : null;
    }

    /// <summary>The top of the block puzzle's ranking and the index in it of the account <paramref name="id"/> (null when it is not there).</summary>
    public (IReadOnlyList<PraiseRow> Rows, int? Self) PraiseRank(string id)
    {
        using var db = Open();
        using var select = Command(db, "SELECT id, praise, name, avatar FROM account ORDER BY praise DESC, reached ASC, seq ASC LIMIT $limit", ("$limit", RankingSize));
        using var reader = select.ExecuteReader();
        var rows = new List<PraiseRow>();
        int? self = null;
        while (reader.Read())
        {
            if (reader.GetString(0) == id) self = rows.Count;
            rows.Add(new PraiseRow(reader.GetInt32(1), reader.GetString(2), reader.GetInt32(3)));
        }
        return (rows, self);
    }

    /// <summary>
    /// Keeps the merge player's best score (mantissa <paramref name="score"/> times ten to <paramref name="pow"/>) when it
    /// is higher than the stored one, and the name when one is given; a new player without a name is called "player".
    /// </summary>
    public void UpdateMergeScore(string id, int score, int pow, string? name)
    {
        using var db = Open();
        using var transaction = db.BeginTransaction();
        using (var insert = Command(db, "INSERT OR IGNORE INTO merge_player (id, name, score, pow, reached) VALUES ($id, $name, $score, $pow, $reached)",
            ("$id", id), ("$name", name ?? "player"), ("$score", score), ("$pow", pow), ("$reached", Tick())))
            insert.ExecuteNonQuery();
        using (var raise = Command(db, "UPDATE merge_player SET score = $score, pow = $pow, reached = $reached WHERE id = $id AND (pow < $pow OR (pow = $pow AND score < $score))",
            ("$id", id), ("$score", score), ("$pow", pow), ("$reached", Tick())))
            raise.ExecuteNonQuery();
        if (name is not null)
            using (var rename = Command(db, "UPDATE merge_player SET name = $name WHERE id = $id", ("$id", id), ("$name", name)))
                rename.ExecuteNonQuery();
        transaction.Commit();
    }

    /// <summary>The first <paramref name="end"/> rows of the merge game's ranking and the index of <paramref name="id"/> in them (-1 when it is not there).</summary>
    public (IReadOnlyList<MergeRow> Rows, int Index) MergeRanking(string id, int end)
    {
        using var db = Open();
        using var select = Command(db, "SELECT id, name, score, pow FROM merge_player ORDER BY pow DESC, score DESC, reached ASC, seq ASC LIMIT $limit",
            ("$limit", Math.Clamp(end, 0, RankingSize)));
        using var reader = select.ExecuteReader();
        var rows = new List<MergeRow>();
        var index = -1;
        while (reader.Read())
        {
            var rowId = reader.GetString(0);
            if (rowId == id) index = rows.Count;
            rows.Add(new MergeRow(Handle(rowId), reader.GetString(1), reader.GetInt32(2), reader.GetInt32(3)));
        }
        return (rows, index);
    }

    /// <summary>What the ranking shows in place of a player's id: the id is what lets a client post scores for that player.</summary>
    public static string Handle(string id) => Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(id)))[..16];

    private SqliteConnection Open()
    {
        var db = new SqliteConnection(m_connection);
        db.Open();
        Execute(db, "PRAGMA busy_timeout = 5000");
        return db;
    }

    private long m_lastTick;

    /// <summary>A time stamp that grows with every write (the clock's ticks, or one more than the last), so the first to reach a score stays ahead of later equal ones.</summary>
    private long Tick()
    {
        while (true)
        {
            var last = Interlocked.Read(ref m_lastTick);
            var next = Math.Max(last + 1, DateTime.UtcNow.Ticks);
            if (Interlocked.CompareExchange(ref m_lastTick, next, last) == last) return next;
        }
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static SqliteCommand Command(SqliteConnection db, string sql, params (string Name, object Value)[] values)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in values) command.Parameters.AddWithValue(name, value);
        return command;
    }
}
