namespace Skybow.Platform.Audio;

/// <summary>One start recorded by the <see cref="RecordingAudioBackend"/>.</summary>
public readonly record struct StartedSound(int Voice, AudioSource Source, string ObjectName, AudioClip Clip, float Volume, bool Loop);
