/*
 * Exercises the data-access and data-deletion forms from typing an address to the server's answer.
 * The sending tests share one path: a LoopbackServer supplies the addresses, WorldSendingTo puts
 * them in the game config, a tap on the send button starts the request, and StepUntilAnswered
 * steps the world until isAsyncLoading clears. The config has to be in place before that tap,
 * because the request takes its address from it. An accepted request closes the form, while a
 * refused one leaves it open under the failure popup.
 */
using Xunit;
using Zelvane.Platform;

namespace Zelvane.Game.Tests.Consent;

/// <summary>The data-access and data-deletion popups, played by taps and typing, sending to a server on this machine.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DataPopupViewTests
{
    [Fact]
    public void The_advertising_id_is_shown_read_only_and_the_send_buttons_follow_what_is_typed()
    {
        using var world = new ConsentWorld(GdprStatus.OptOut, GdprStatus.OptOut, GdprStatus.OptIn);
        var delete = world.Open<GdprDeleteDataPopup>(Res.GdprDeleteDataPopup);
        // ConsentWorld saves no id itself, so a value under this key was made and stored by
        // DesktopAdvertisingIdSource.
        var id = world.Preferences.GetString(DesktopAdvertisingIdSource.Key);

        Assert.Equal(id, delete.AdvertisingIdLabel.Text);
        Assert.True(Guid.TryParse(id, out _));
        world.Tap(delete.AdvertisingIdLabel);
        Assert.False(delete.AdvertisingIdLabel.IsFocused);
        Assert.False(world.IsEnabled(delete.SendRequestButton));
        delete.EmailInputLabel.Type("a");
        Assert.False(world.IsEnabled(delete.SendRequestButton));
        delete.EmailInputLabel.Type("na@example.com");
        Assert.True(world.IsEnabled(delete.SendRequestButton));
        // The field already holds 15 characters, so 300 more would make 315; the text must stop at
        // MaxEmailLength.
        delete.EmailInputLabel.Type(new string('x', 300));
        Assert.Equal(GdprSendButton.MaxEmailLength, delete.EmailInputLabel.Text.Length);

        world.Tap(delete.UiPopup.BackButton!);
        var access = world.Open<GdprAccessDataPopup>(Res.GdprAccessDataPopup);
        Assert.False(world.IsEnabled(access.SendRequestButton));
        // The access form accepts the single character that the deletion form refused above.
        access.EmailInputLabel.Type("a");
        Assert.True(world.IsEnabled(access.SendRequestButton));
    }

    [Fact]
    public void Without_an_advertising_id_nothing_can_be_sent()
    {
        using var world = new ConsentWorld(GdprStatus.OptOut, GdprStatus.OptOut, GdprStatus.OptIn);
        // Has to follow the world's constructor, which installs a source, and precede opening the
        // popup, which then shows an empty id.
        AdvertisingIdService.Instance = null;
        var access = world.Open<GdprAccessDataPopup>(Res.GdprAccessDataPopup);

        // The address is complete, so only the missing id can be what keeps the button disabled.
        access.EmailInputLabel.Type("ana@example.com");

        Assert.Equal("", access.AdvertisingIdLabel.Text);
        Assert.False(world.IsEnabled(access.SendRequestButton));
    }

    [Fact]
    public void A_deletion_the_server_takes_closes_the_popup_after_posting_the_typed_address_and_the_shown_id()
    {
        using var server = new LoopbackServer(200);
        using var world = WorldSendingTo(server);
        var delete = world.Open<GdprDeleteDataPopup>(Res.GdprDeleteDataPopup);
        delete.EmailInputLabel.Type("ana@example.com");

        world.Tap(delete.SendRequestButton);
        // StepUntilAnswered returns at once when the flag is down, so this check proves that the
        // tap really started a request.
        Assert.True(world.Contexts.app.isAsyncLoading);
        StepUntilAnswered(world);
        world.Modal.Settle();

        Assert.Empty(world.Stack());
        var fields = FormPosterTests.Fields(Assert.Single(server.Requests).Body).ToList();
        // Fields 0 and 1 are the app id and the platform, so the typed address is at index 2 and
        // the id at 3.
        Assert.Equal(("email", "ana@example.com"), fields[2]);
        Assert.Equal(("advertisingId", world.Preferences.GetString(DesktopAdvertisingIdSource.Key)), fields[3]);
    }

    [Fact]
    public void A_refused_deletion_shows_the_failure_popup_over_the_form_which_keeps_its_texts_for_another_try()
    {
        // Answers 500 to the first request and 200 to the second; a third would find the queue
        // empty and throw.
        var answers = new Queue<int>([500, 200]);
        using var server = new LoopbackServer(_ => (answers.Dequeue(), ""));
        using var world = WorldSendingTo(server);
        var delete = world.Open<GdprDeleteDataPopup>(Res.GdprDeleteDataPopup);
        delete.EmailInputLabel.Type("ana@example.com");

        world.Tap(delete.SendRequestButton);
        StepUntilAnswered(world);
        var fail = world.Top<GdprFailPopup>();
        Assert.Equal([Res.GdprDeleteDataPopup, Res.GdprFailPopup], world.Stack());
        world.Tap(fail.OkButton);

        // The same form instance returns with its text, so the second attempt needs no new typing.
        Assert.Same(delete, world.Top<GdprDeleteDataPopup>());
        Assert.Equal("ana@example.com", delete.EmailInputLabel.Text);
        Assert.True(world.IsEnabled(delete.SendRequestButton));
        world.Tap(delete.SendRequestButton);
        StepUntilAnswered(world);
        world.Modal.Settle();
        Assert.Empty(world.Stack());
        Assert.Equal(2, server.Requests.Count);
    }

    private static ConsentWorld WorldSendingTo(LoopbackServer server)
    {
        var world = new ConsentWorld(GdprStatus.OptOut, GdprStatus.OptOut, GdprStatus.OptIn);
        // Replaces the whole config object, so the reference resolution is given along with the
        // two addresses.
        world.Contexts.config.ReplaceGameConfig(new ScriptableGameConfig
        {
            ReferenceResolution = new Vec2(1080, 1920),
            GdprAccessDataUrl = server.Url("/access"),
            GdprDeleteDataUrl = server.Url("/delete"),
        });
        return world;
    }

    private static void StepUntilAnswered(ConsentWorld world)
    {
        // The limit is in real time because the server answers on its own clock; the short sleep
        // in the loop gives it time between frames.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (world.Contexts.app.isAsyncLoading)
        {
            Assert.True(DateTime.UtcNow < deadline, "no answer");
            world.Modal.Step();
            Thread.Sleep(2);
        }
    }
}
