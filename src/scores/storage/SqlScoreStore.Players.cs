/*
 * Creates players, finds sessions by token hash, and links, lists and removes a player's machines.
 * Each write hands WriteAsync a delegate that returns a value and whether to commit, while the
 * reads open a connection without a transaction. A machine is a devices row holding its token's
 * hash, so deleting the row ends that sign-in. Linking takes two calls: CreateLinkCodeAsync stores
 * a code's hash, and ClaimLinkCodeAsync later trades it for a new devices row.
 */
namespace Tovimo.Scores;

// Players, their machines (one token each) and the one-time codes that link another machine.
public abstract partial class SqlScoreStore
{
    /// <summary>
    /// Both inserts share one transaction, so a failure on the machine leaves no player behind
    /// without one.
    /// </summary>
    public Task<Session> CreatePlayerAsync(string name, byte[] tokenHash, long createdAtMs, CancellationToken cancel) =>
        WriteAsync(async (c, t) =>
        {
            long id = Long(await Scalar(c, t,
                "INSERT INTO players (name, stars, stars_at, created_at) VALUES (@name, 0, @at, @at) RETURNING id",
                cancel, ("name", name), ("at", createdAtMs)));
            long device = await AddDevice(c, t, id, tokenHash, createdAtMs, cancel);
            return (new Session(new Player(id, name, 0), device), true);
        }, cancel);

    /// <summary>
    /// The inner join starts from devices, so the hash of a removed machine matches no row and
    /// gives null, which SignedIn.Authenticate answers with 401.
    /// </summary>
    public async Task<Session?> FindSessionAsync(byte[] tokenHash, CancellationToken cancel)
    {
        await using var c = await OpenAsync(cancel);
        await using var command = Command(c, null,
            "SELECT p.id, p.name, p.stars, d.id FROM devices d JOIN players p ON p.id = d.player_id WHERE d.token_hash = @hash",
            ("hash", tokenHash));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        return new Session(new Player(reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2)), reader.GetInt64(3));
    }

    public Task CreateLinkCodeAsync(long playerId, byte[] codeHash, long expiresAtMs, CancellationToken cancel) =>
        WriteAsync(async (c, t) =>
        {
            // One live code a player: asking again retires the code shown before.
            await Execute(c, t, "DELETE FROM link_codes WHERE player_id = @player", cancel, ("player", playerId));
            await Execute(c, t, "INSERT INTO link_codes (code_hash, player_id, expires_at) VALUES (@hash, @player, @expires)", cancel,
                ("hash", codeHash), ("player", playerId), ("expires", expiresAtMs));
            return (0, true);
        }, cancel);

    public Task<ClaimResult> ClaimLinkCodeAsync(byte[] codeHash, byte[] tokenHash, long nowMs, CancellationToken cancel) =>
        WriteAsync(async (c, t) =>
        {
            long playerId, expires;
            // The braces dispose the reader before the next command runs, as Npgsql allows only
            // one open reader on a connection.
            await using (var command = Command(c, t, "SELECT player_id, expires_at FROM link_codes WHERE code_hash = @hash",
                             ("hash", codeHash)))
            await using (var reader = await command.ExecuteReaderAsync(cancel))
            {
                // Nothing has been written yet, so there is nothing to commit.
                if (!await reader.ReadAsync(cancel)) return (new ClaimResult(ClaimOutcome.Unknown), false);
                (playerId, expires) = (reader.GetInt64(0), reader.GetInt64(1));
            }
            // Used once, whatever happens next: a code that was tried late is gone as well.
            await Execute(c, t, "DELETE FROM link_codes WHERE code_hash = @hash", cancel, ("hash", codeHash));
            // The expiry itself is already too late: with expires at 1000, a claim at 999 links
            // and one at 1000 does not. The flag is true even so, because a rollback would undo
            // the delete and bring the code back.
            if (nowMs >= expires) return (new ClaimResult(ClaimOutcome.Expired), true);
            long device = await AddDevice(c, t, playerId, tokenHash, nowMs, cancel);
            var player = await ReadPlayer(c, t, playerId, cancel);
            return (new ClaimResult(ClaimOutcome.Linked, player, device), true);
        }, cancel);

    public async Task<IReadOnlyList<Device>> ListDevicesAsync(long playerId, CancellationToken cancel)
    {
        await using var c = await OpenAsync(cancel);
        await using var command = Command(c, null, "SELECT id, created_at FROM devices WHERE player_id = @player ORDER BY id",
            ("player", playerId));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var devices = new List<Device>();
        while (await reader.ReadAsync(cancel)) devices.Add(new Device(reader.GetInt64(0), reader.GetInt64(1)));
        return devices;
    }

    public Task<bool> RemoveDeviceAsync(long playerId, long deviceId, CancellationToken cancel) => WriteAsync(async (c, t) =>
    {
        // Matching on the player as well keeps one player from removing another's machine: such an
        // id deletes 0 rows and gives false.
        await using var command = Command(c, t, "DELETE FROM devices WHERE id = @id AND player_id = @player",
            ("id", deviceId), ("player", playerId));
        bool removed = await command.ExecuteNonQueryAsync(cancel) == 1;
        // The one flag is both the answer and the commit decision, so a call that removed nothing
        // rolls back.
        return (removed, removed);
    }, cancel);

    static async Task<long> AddDevice(System.Data.Common.DbConnection c, System.Data.Common.DbTransaction t, long playerId,
        byte[] tokenHash, long atMs, CancellationToken cancel) =>
        Long(await Scalar(c, t, "INSERT INTO devices (player_id, token_hash, created_at) VALUES (@player, @hash, @at) RETURNING id",
            cancel, ("player", playerId), ("hash", tokenHash), ("at", atMs)));

    static async Task<Player> ReadPlayer(System.Data.Common.DbConnection c, System.Data.Common.DbTransaction t, long playerId,
        CancellationToken cancel)
    {
        await using var command = Command(c, t, "SELECT name, stars FROM players WHERE id = @id", ("id", playerId));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        // The id comes from a link_codes row, whose foreign key in the PostgreSQL schema
        // guarantees the player exists, so the result is not tested.
        await reader.ReadAsync(cancel);
        return new Player(playerId, reader.GetString(0), reader.GetInt32(1));
    }
}
