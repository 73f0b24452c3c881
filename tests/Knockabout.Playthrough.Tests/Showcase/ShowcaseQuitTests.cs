/*
 * Checks how the showcase scene is left: Escape opens a prompt, Enter then quits, and Escape again
 * or the pad's B closes it. The constructor resets the program state, loads the scene and runs two
 * frames; Dispose closes the host and resets again.
 */
using Knockabout.Content;
using Knockabout.Game;
using Knockabout.Platform;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Input;

namespace Knockabout.Playthrough.Tests;

public sealed class ShowcaseQuitTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ShowcaseQuitTests()
    {
        ProgramState.Reset();
        _host = new HeadlessHost(GameContent.Create()).Load(ShowcaseScene.Name);
        _host.Step(2);
    }

    public void Dispose()
    {
        _host.Dispose();
        ProgramState.Reset();
    }

    private SceneObject Prompt => SceneObject.FindObjectOfType<ShowcaseQuit>()!.Prompt!;

    private void Tap(Key key) => _host.TapKey(key);

    [Fact]
    public void Escape_asks_first_and_enter_then_quits()
    {
        Tap(Key.Escape);
        Assert.False(_host.Runtime.QuitRequested);
        Assert.True(Prompt.ActiveSelf);

        Tap(Key.Enter);

        Assert.True(_host.Runtime.QuitRequested);
    }

    [Fact]
    public void Escape_again_or_the_pad_s_b_keeps_the_showcase_running_and_enter_alone_does_nothing()
    {
        // No prompt is open yet, so this Enter must not quit; the last assertion covers it.
        Tap(Key.Enter);
        Tap(Key.Escape);
        Tap(Key.Escape);
        Assert.False(Prompt.ActiveSelf);

        // Back opens the prompt and B closes it, with Back still held down.
        _host.Runtime.Input.SetGamepadButton(0, GamepadButton.Back, true);
        _host.Step();
        _host.Runtime.Input.SetGamepadButton(0, GamepadButton.B, true);
        _host.Step();

        Assert.False(Prompt.ActiveSelf);
        Assert.False(_host.Runtime.QuitRequested);
    }
}
