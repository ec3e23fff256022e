using System.Globalization;

namespace XX;

/// <summary>A sample record of the developers' samples: an id and a name, written as "id === name".</summary>
public sealed class UserTestData(int id, string name)
{
    public int id = id;
    public string name = name;

    public override string ToString() => id.ToString(CultureInfo.InvariantCulture) + " === " + name;
}

/// <summary>A sample record filled after it is made (<see cref="Init"/>).</summary>
public sealed class CusUserData
{
    public int Id;
    public string Name = "";

    public void Init(int id, string name)
    {
        Id = id;
        Name = name;
    }
}

/// <summary>Empty sample types beside <see cref="CusUserData"/>.</summary>
public sealed class CusUserDataAA;

public sealed class CusUserDataBB;

public sealed class CusUserDataCC;
