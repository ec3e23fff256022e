namespace XX;

/// <summary>The form base's click sound: sound 103 of <c>Sys_Audio</c> through the audio component.</summary>
internal static class FormClickSound
{
    public static void Play() => App.Audio?.PlayAudio(Constant.Audio.ButtonClick);
}
