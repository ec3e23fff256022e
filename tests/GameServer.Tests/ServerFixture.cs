/*
 * Gives a test a running game server and an HTTP client to call it with. The test framework awaits
 * InitializeAsync before the test, and Server is null until that has finished; DisposeAsync takes
 * everything down afterwards. Post and Get send a request below the server's base URL and return
 * the status code with the parsed reply, and Register builds on Post.
 */
using System.Text.Json.Nodes;
using GameServer;

namespace GameServerTests;

/// <summary>A game server of its own per test, on a free loopback port, over a database file in a fresh folder.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("gameserver-test-").FullName;

    public GameServerHost Server { get; private set; } = null!;

    public HttpClient Client { get; } = new();

    public string DatabasePath => Path.Combine(m_folder, "scores.db");

    public async Task InitializeAsync() => Server = await GameServerHost.StartAsync(DatabasePath);

    public async Task DisposeAsync()
    {
        // The folder goes last, because the server works on the database file inside it until it
        // is disposed.
        Client.Dispose();
        await Server.DisposeAsync();
        Directory.Delete(m_folder, recursive: true);
    }

    public async Task<(int Status, JsonObject Body)> Post(string path, params (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var reply = await Client.PostAsync(Server.BaseUrl + path, content);
        // The body is parsed whatever the status, so a test can also inspect an error reply.
        return ((int)reply.StatusCode, Parse(await reply.Content.ReadAsStringAsync()));
    }

    public async Task<(int Status, JsonObject Body)> Get(string pathAndQuery)
    {
        using var reply = await Client.GetAsync(Server.BaseUrl + pathAndQuery);
        return ((int)reply.StatusCode, Parse(await reply.Content.ReadAsStringAsync()));
    }

    /// <summary>Registers an account and returns its id.</summary>
    public async Task<string> Register(string name, int avatarId, int praise)
    {
        var (status, body) = await Post("api/accountReg", ("avatarId", avatarId.ToString()), ("name", name), ("praise", praise.ToString()));
        Assert.Equal(200, status);
        return (string)body["data"]!["result"]!["_id"]!;
    }

    /// <summary>
    /// A JSON array, bare value or null ends in the InvalidDataException; malformed text already
    /// throws inside JsonNode.Parse.
    /// </summary>
    private static JsonObject Parse(string text) => JsonNode.Parse(text) as JsonObject ?? throw new InvalidDataException($"not a JSON object: {text}");
}
