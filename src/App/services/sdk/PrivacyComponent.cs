using System.Collections;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Engine;

namespace XX;

/// <summary>
/// Decides once per install whether the player must be asked for consent: a public-IP lookup, then a
/// geolocation lookup of that address (hosts and time-out in <see cref="PrivacySettings"/>). Players in the
/// European Union, the United Kingdom and California are asked through the policy form 414; everybody else, and
/// every failed lookup, is recorded as <see cref="PrivacyState.Unknow"/> (settled for this run, asked again at the
/// next start). Only a reply that is a valid IPv4 or IPv6 address is put into the geolocation address. The
/// geolocation reply, which repeats the player's address, is written to the log only in a test build.
/// </summary>
public sealed class PrivacyComponent : Singleton<PrivacyComponent>
{
    public const string GeolocationPath = "/json/{0}?lang=zh-CN";

    public bool isPrivateInit;
    public PrivacyState privacyState = PrivacyState.Unknow;
    public Behaviour? m_com;
    public bool located;

    /// <summary>The consent countries (ISO 3166-1 codes): the 27 member states of the European Union and the United Kingdom.</summary>
    public readonly List<string> eruopeCode =
    [
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT",
        "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB",
    ];

    private PrivacySettings? m_settings;

    /// <summary>The lookup hosts and policy pages; read from the settings file on first use.</summary>
    public PrivacySettings Settings
    {
        get => m_settings ??= SettingsFile.Read<PrivacySettings>(PrivacySettings.Address);
        set => m_settings = value;
    }

    private static EngineLog EngineLog => App.Engine.Log;

    private static int MainGameId => App.Setting.buildInfo.GetCurrMainPkg()?.gameId ?? 0;

    private static bool IsReachable => SdkLink.OfApp.Reachability.IsReachable;

    /// <summary>
    /// Reads the stored state; when it is not settled, starts the lookups on the SDK component. When it is settled
    /// and the build is the merge game alone, its splash gives way to its menu. A multi-game build opens on the
    /// start form (or game 1), so its main game's menu is not put over it; the merge game's splash opens the menu
    /// when the player enters that game.
    /// </summary>
    public void Init()
    {
        m_com = App.Ad;
        GetPrivacyState();
        located = false;
        EngineLog.Info("Privacy State:" + privacyState);
        if (isPrivateInit)
        {
            if (MainGameId != 3 || App.Setting.buildInfo.internalVer != InternalVer.SingleGame) return;
            App.UI.CloseUIForm(Game_003.Constant.UIForm.LoadForm);
            App.UI.OpenUIForm(Game_003.Constant.UIForm.MenuForm);
            return;
        }
        m_com.StartRoutine(GetIpAddress(ip => m_com.StartRoutine(LocateIpAddress(ip, Decide))));
    }

    /// <summary>The stored state (2 when absent); settled when it is not <see cref="PrivacyState.Unknow"/>.</summary>
    public void GetPrivacyState()
    {
        var stored = App.Prefs.GetInt(Constant.Storage.PrivacyState, (int)PrivacyState.Unknow);
        privacyState = Enum.IsDefined((PrivacyState)stored) ? (PrivacyState)stored : PrivacyState.Unknow;
        isPrivateInit = privacyState != PrivacyState.Unknow;
    }

    public void SetPrivacyState(PrivacyState state)
    {
        privacyState = state;
        isPrivateInit = true;
        App.Prefs.SetInt(Constant.Storage.PrivacyState, (int)state);
    }

    /// <summary>
    /// Asks the echo service for the public address; the reply's line feeds are removed. Without network the state
    /// becomes <see cref="PrivacyState.Unknow"/>, except with game 4 as main game, where it stays unsettled.
    /// </summary>
    public IEnumerator GetIpAddress(Action<string> callback)
    {
        if (!IsReachable)
        {
            EngineLog.Warning("consent lookup: no network");
            if (MainGameId != 4) SettleUnknownUnlessDecided();
            yield break;
        }
        var host = PrivacySettings.CheckHost(Settings.ipEchoHost, out var reason);
        if (host is null)
        {
            Fail($"the public-IP host is refused: {reason}");
            yield break;
        }
        using var client = NewClient();
        var request = client.Get(host + "/");
        yield return request;
        var response = request.Response!;
        if (response.HasError)
        {
            Fail($"public-IP lookup failed: {response.Status} {response.Error}");
            yield break;
        }
        callback(response.Text.Replace("\n", ""));
    }

    /// <summary>
    /// Asks the geolocation service for the address's country and region and calls back with "country|region".
    /// An empty or invalid address, no network, a failed request, a "fail" status or a reply that is not a JSON
    /// object with a status all end in <see cref="PrivacyState.Unknow"/>.
    /// </summary>
    public IEnumerator LocateIpAddress(string ipAddress, Action<string> callback)
    {
        if (string.IsNullOrEmpty(ipAddress) || !IsReachable)
        {
            Fail("geolocation lookup: no address or no network");
            yield break;
        }
        var address = ParseIpAddress(ipAddress);
        if (address is null)
        {
            Fail("geolocation lookup: the public-IP reply is not an IP address");
            yield break;
        }
        var host = PrivacySettings.CheckHost(Settings.geolocationHost, out var reason);
        if (host is null)
        {
            Fail($"the geolocation host is refused: {reason}");
            yield break;
        }
        using var client = NewClient();
        var request = client.Get(host + string.Format(CultureInfo.InvariantCulture, GeolocationPath, Uri.EscapeDataString(address.ToString())));
        yield return request;
        var response = request.Response!;
        if (response.HasError)
        {
            Fail($"geolocation lookup failed: {response.Status} {response.Error}");
            yield break;
        }
        if (JsonConventions.ParseNode(response.Text, out _) is not JsonObject reply || !reply.TryGetPropertyValue("status", out var status))
        {
            Fail("geolocation lookup: the reply is not a JSON object with a status");
            yield break;
        }
        if (Text(status) == "fail")
        {
            Fail("geolocation lookup refused: " + Text(reply["message"]));
            yield break;
        }
        App.Log("geolocation reply: " + response.Text);
        callback(Text(reply["countryCode"]) + "|" + Text(reply["region"]));
    }

    /// <summary>Whether consent must be asked: a consent country, or the United States with region "CA".</summary>
    public bool IsCCPAorGDPR(string address)
    {
        var parts = address.Split('|');
        var country = parts[0];
        var region = parts.Length > 1 ? parts[1] : "";
        return eruopeCode.Contains(country) || (country == "US" && region == "CA");
    }

    /// <summary>An address that is exactly a dotted IPv4 address or an IPv6 address, else null.</summary>
    public static IPAddress? ParseIpAddress(string text)
    {
        var trimmed = text.Trim();
        if (!IPAddress.TryParse(trimmed, out var address)) return null;
        return address.AddressFamily switch
        {
            AddressFamily.InterNetwork when trimmed.Split('.').Length == 4 && trimmed.All(c => char.IsAsciiDigit(c) || c == '.') => address,
            AddressFamily.InterNetworkV6 when trimmed.All(c => char.IsAsciiHexDigit(c) || c is ':' or '.') => address,
            _ => null,
        };
    }

    private void Decide(string address)
    {
        EngineLog.Info("address===>>" + address);
        located = true;
        if (!IsCCPAorGDPR(address))
        {
            SettleUnknownUnlessDecided();
            return;
        }
        EngineLog.Info("address===>>IsCCPAorGDPR" + bool.TrueString);
        if (App.UI.IsExists(Constant.UIForm.PolicyForm)) return;
        var country = address.Split('|')[0];
        if (MainGameId == 3) App.Ad.LogEvent("PPpage_success", "where", country);
        App.UI.OpenUIForm(Constant.UIForm.PolicyForm, country);
    }

    private void Fail(string reason)
    {
        EngineLog.Error(reason);
        SettleUnknownUnlessDecided();
    }

    /// <summary>
    /// A lookup that ends without a consent region records the undecided state, unless the player has agreed or
    /// refused meanwhile (the policy form can be answered while the lookups are still on their way): a late lookup
    /// never overwrites the player's own answer.
    /// </summary>
    private void SettleUnknownUnlessDecided()
    {
        if (privacyState is PrivacyState.Agree or PrivacyState.Reject) return;
        SetPrivacyState(PrivacyState.Unknow);
    }

    private Engine.WebClient NewClient() =>
        new(App.Engine, new WebClientOptions { Timeout = TimeSpan.FromSeconds(Math.Clamp(Settings.timeoutSeconds, 1f, 60f)) });

    private static string Text(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue<string>(out var text) ? text : node?.ToString() ?? "";
}
