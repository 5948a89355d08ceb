using Purl.Engine.Audio;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// Starts the music once the first picture has been drawn, so it never plays over a blank window.
/// Every enabling listens for the next drawn frame again and starts the music over from the beginning.
/// </summary>
public sealed class MusicPlayer : Component
{
    private readonly Action _onCameraFinishedDrawing;
    private AudioSource? _audioSource;
    private bool _listening;

    public MusicPlayer() => _onCameraFinishedDrawing = OnCameraFinishedDrawing;

    protected override void OnCreate() => _audioSource = GetComponent<AudioSource>();

    protected override void OnEnable()
    {
        if (_listening) return;
        Engine.CameraFinishedDrawing += _onCameraFinishedDrawing;
        _listening = true;
    }

    protected override void OnDisable() => StopListening();

    private void OnCameraFinishedDrawing()
    {
        StopListening();
        _audioSource?.Play();
    }

    private void StopListening()
    {
        if (!_listening) return;
        Engine.CameraFinishedDrawing -= _onCameraFinishedDrawing;
        _listening = false;
    }
}
