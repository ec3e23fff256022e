namespace XX;

/// <summary>
/// Where the form base's click sound goes: sound 103 of <c>Sys_Audio</c> through the audio component. The launch
/// scene has no audio component yet, so a test build logs the sound asked for ("form sound 103").
/// </summary>
internal static class FormClickSound
{
    public const int ButtonClick = 103;

    public static void Play() => App.Log("form sound {0}", ButtonClick);
}
