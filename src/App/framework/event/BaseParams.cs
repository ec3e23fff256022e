using System.Numerics;

namespace XX;

/// <summary>General event parameters, taken from the class pool for one dispatch. The pool does not reset them; the taker does.</summary>
public sealed class BaseParams
{
    public int IntParam1, IntParam2, IntParam3, IntParam4, IntParam5;
    public float FloatParam1, FloatParam2, FloatParam3, FloatParam4, FloatParam5;
    public ulong ULongParam1, ULongParam2, ULongParam3, ULongParam4, ULongParam5;
    public string? StringParam1, StringParam2, StringParam3, StringParam4, StringParam5;
    public bool BoolParam1, BoolParam2;
    public Vector3 v3Param1, v3Param2;

    public void Reset()
    {
        IntParam1 = IntParam2 = IntParam3 = IntParam4 = IntParam5 = 0;
        FloatParam1 = FloatParam2 = FloatParam3 = FloatParam4 = FloatParam5 = 0f;
        ULongParam1 = ULongParam2 = ULongParam3 = ULongParam4 = ULongParam5 = 0UL;
        StringParam1 = StringParam2 = StringParam3 = StringParam4 = StringParam5 = null;
        BoolParam1 = BoolParam2 = false;
        v3Param1 = v3Param2 = Vector3.Zero;
    }
}
