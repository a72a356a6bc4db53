/*
 * Exercises the ZanServices proxies against the in-process ServicesLibrary, mainly who deletes a
 * native object and on which call a native error is thrown. The constructor opens the library and
 * records its counts of live objects and bad deletes; xUnit builds a new instance for each test,
 * so each has its own baseline. Tests of ownership release their proxies and then call
 * AssertEverythingReleased, which collects garbage before it compares. The counts, the resolver
 * and the error state are reached through statics, so a test that changes them has to leave them
 * as it found them.
 */
using LocalServices.Native;
using Services.Tests.Analytics;
using Z = ZanServices;

namespace Services.Tests.Native;

public sealed class BindingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brix-services-").FullName;
    /// <summary>
    /// Baselines rather than zeros, because the library's counts are static and run on from one
    /// test to the next.
    /// </summary>
    private readonly int _liveBefore;
    private readonly int _badBefore;

    public BindingTests()
    {
        ServicesLibrary.Open(_folder);
        // Finalizes proxies dropped by earlier tests first; otherwise their release would lower
        // the live count halfway through this test.
        Collect();
        (_liveBefore, _badBefore) = (ServicesLibrary.LiveObjects, ServicesLibrary.BadDeletes);
    }

    public void Dispose()
    {
        // Retrieve takes the error pending on this thread, so a test that leaves one behind fails
        // here.
        Assert.Null(Z.zanservicesNative.PendingException.Retrieve());
        Directory.Delete(_folder, recursive: true);
    }

    private void AssertEverythingReleased()
    {
        Collect();
        Assert.Equal(_liveBefore, ServicesLibrary.LiveObjects);
        Assert.Equal(_badBefore, ServicesLibrary.BadDeletes);
    }

    /// <summary>
    /// The first collection queues the finalizers of unreachable proxies, the wait lets them run,
    /// and the second collection reclaims the objects they kept alive.
    /// </summary>
    internal static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Fact]
    public void The_library_exports_every_entry_and_gets_its_callbacks_before_the_first_call()
    {
        Assert.Equal(185, ServicesLibrary.ExportCount);
        using (var text = new Z.String("x"))
            Assert.Equal("x", text.getUtf8());

        Assert.True(Z.zanservicesNative.CallbacksRegistered);
        Assert.True(ServicesLibrary.CallbacksRegistered);
        Assert.Equal("ServicesLibrary.Bodies.cs", Z.zanservices.SourceFile);
        AssertEverythingReleased();
    }

    [Fact]
    public void A_missing_entry_is_a_load_error_that_the_next_call_tries_again()
    {
        Func<string, nint> library = Z.zanservicesNative.Resolver;
        int asked = 0;
        // Answers 0, meaning not found, only the first time this entry is asked for. The && counts
        // requests for this entry alone, as other names stop at EndsWith.
        Z.zanservicesNative.Resolver = name =>
            name.EndsWith("ZANSERVICES_SOURCE_LINE_get") && ++asked == 1 ? 0 : library(name);
        try
        {
            Assert.Throws<EntryPointNotFoundException>(() => Z.zanservices.SourceLine);
            Assert.Equal(1, Z.zanservices.SourceLine);
            // One failed lookup and one that worked make two, which proves that the failure was
            // not remembered.
            Assert.Equal(2, asked);
        }
        finally
        {
            // The resolver is static, so the real one must come back even when an assertion fails.
            Z.zanservicesNative.Resolver = library;
        }
    }

    [Fact]
    public void Owning_proxies_delete_once_and_views_delete_nothing()
    {
        var id = new Z.ApplicationId(Telemetry.AppKey);
        using (Z.String text = id.getText())
            Assert.Equal(Telemetry.AppKey, text.getUtf8());
        Assert.Equal(Telemetry.AppKey, id.getTextUtf8());
        id.Dispose();
        // A second Dispose must do nothing; a repeated delete would show up against the baseline
        // of bad deletes at the end.
        id.Dispose();

        var facade = new Z.Facade();
        // Both clients are views into the facade, so disposing of them must leave the native
        // object to the facade.
        using (Z.EventClient first = facade.getEventClient())
        using (Z.EventClient second = facade.getEventClient())
            Assert.False(first.OwnsNativeObject || second.OwnsNativeObject);
        using (Z.AuthenticationClient client = facade.getAuthenticationClient())
        {
            var info = client.getSessionInfo();
            Z.SessionId session = info.getSessionId();
            session.Dispose();
            info.Dispose();
        }
        facade.Dispose();

        AssertEverythingReleased();
    }

    [Fact]
    public void Proxies_dropped_without_release_are_released_by_their_finalizers()
    {
        // The proxies are made in a method of their own so that no local or temporary in this
        // frame keeps the last ones alive during the collection.
        MakeAndDrop();
        AssertEverythingReleased();

        static void MakeAndDrop()
        {
            for (int i = 0; i < 20; i++)
            {
                _ = new Z.String("dropped");
                _ = new Z.PlayerCredentialsSilent();
                _ = new Z.Vector_EventTypeInfo();
            }
        }
    }

    [Fact]
    public void An_error_left_by_an_unchecked_call_is_thrown_by_the_next_checked_one()
    {
        using var name = new Z.String("level.start");
        ServicesLibrary.RaiseOnNextCall(ErrorKind.Overflow);
        // This call takes the requested failure but does not check for it, so it returns normally
        // and the error stays pending on the thread.
        name.getLength();
        Assert.True(Z.zanservicesNative.PendingException.Pending);

        // The constructor does check, so it throws the overflow left by getLength although its own
        // arguments are good.
        var thrown = Assert.Throws<OverflowException>(() => new Z.EventTypeInfo(Z.EventType.Custom, name));
        // Released by hand because the using would act only after the count below; its later
        // Dispose is then a repeat that does nothing.
        name.Dispose();

        Assert.Equal("The next call was asked to fail.", thrown.Message);
        Assert.Equal(0, Z.zanservicesNative.PendingException.Count);
        AssertEverythingReleased();
    }

    [Fact]
    public void A_second_error_raised_before_the_first_was_thrown_carries_it()
    {
        var list = new Z.Vector_String();
        ServicesLibrary.RaiseOnNextCall(ErrorKind.InvalidCast);
        list.size();
        // The list is empty, so getitem raises an error of its own while the invalid cast from
        // size is still pending. For this exception type the earlier error is joined to the
        // message text and InnerException stays null.
        var outOfRange = Assert.Throws<ArgumentOutOfRangeException>(() => list.getitem(0));
        Assert.Equal("index", outOfRange.ParamName);
        Assert.Null(outOfRange.InnerException);
        // PlainMessage is compared because Message of an argument exception also has the parameter
        // name appended by .NET.
        Assert.Equal(
            "The index 0 is outside the list of 0. Inner Exception: The next call was asked to fail.",
            Z.zanservicesNative.PlainMessage(outOfRange)
        );

        var facade = new Z.Facade();
        using Z.AuthenticationClient client = facade.getAuthenticationClient();
        Z.SessionInfo info = client.getSessionInfo();
        Z.String ticket = info.getTicket();
        // The ticket was taken from this info, so from here on the proxy is dead and using it must
        // raise an error.
        info.Dispose();
        ServicesLibrary.RaiseOnNextCall(ErrorKind.Argument);
        list.size();
        var dead = Assert.Throws<InvalidOperationException>(() => new Z.EventTypeInfo(Z.EventType.Custom, ticket));
        // Unlike the index error above, this type carries the earlier error as its InnerException.
        Assert.IsType<ArgumentException>(dead.InnerException);
        Assert.Equal("The next call was asked to fail.", Z.zanservicesNative.PlainMessage(dead.InnerException!));
        facade.Dispose();
        list.Dispose();
        AssertEverythingReleased();
    }

    [Fact]
    public void An_error_pending_on_another_thread_is_never_thrown_on_this_one()
    {
        using var text = new Z.String("x");
        var raised = new ManualResetEventSlim();
        var done = new ManualResetEventSlim();
        Exception? retrieved = null;
        // The two events fix the order: raised tells the test that the error is pending, and done
        // holds the worker back until the checks on the other thread are over.
        var worker = new Thread(() =>
        {
            ServicesLibrary.RaiseOnNextCall(ErrorKind.IO);
            text.getLength();
            raised.Set();
            done.Wait();
            retrieved = Z.zanservicesNative.PendingException.Retrieve();
        });
        worker.Start();
        raised.Wait();

        // Count covers all threads and so sees the worker's error, while Pending and Retrieve look
        // only at the calling thread.
        Assert.Equal(1, Z.zanservicesNative.PendingException.Count);
        Assert.False(Z.zanservicesNative.PendingException.Pending);
        Assert.Null(Z.zanservicesNative.PendingException.Retrieve());
        // A checked call on this thread must succeed while the worker's error is still waiting.
        using (new Z.EventTypeInfo(Z.EventType.Custom, text)) { }

        done.Set();
        worker.Join();
        // Join has returned, so the worker's write to retrieved is complete and visible here.
        Assert.IsType<IOException>(retrieved);
        Assert.Equal(0, Z.zanservicesNative.PendingException.Count);
    }

    [Fact]
    public void Texts_cross_as_utf8_and_a_missing_text_stays_missing()
    {
        // The length is 8 characters, not bytes: in UTF-8 each é takes two bytes and the tick
        // three, which would make 12.
        using (var text = new Z.String("Défusé ✓"))
            Assert.Equal(("Défusé ✓", 8u), (text.getUtf8(), text.getLength()));
        using (var empty = new Z.String())
            Assert.Equal("", empty.getUtf8());
        // A null text must come back as null, distinct from the empty text above.
        using (var missing = new Z.String(null!))
            Assert.Null(missing.getUtf8());

        Assert.Equal("Brïx ✓", ServicesLibrary.WideRoundTrip("Brïx ✓"));
        AssertEverythingReleased();
    }

    [Fact]
    public void Lists_read_by_index_and_their_enumerators_fail_as_the_binding_says()
    {
        using var strings = new Z.Vector_String();
        Assert.Equal((0, 0u), (strings.Count, strings.size()));
        using Z.std_vector_StringEnumerator empty = strings.GetEnumerator();
        Assert.Equal("Enumeration not started.", Assert.Throws<InvalidOperationException>(() => empty.Current).Message);
        // Moving past the end of an empty list changes the state from not started to finished, and
        // so the message of Current.
        Assert.False(empty.MoveNext());
        Assert.Equal("Enumeration finished.", Assert.Throws<InvalidOperationException>(() => empty.Current).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => strings[0]);

        using var types = new Z.Vector_EventTypeInfo();
        using (var name = new Z.String("level.start"))
        using (var custom = new Z.EventTypeInfo(Z.EventType.Custom, name))
        {
            // The same proxy is added twice and disposed of right after, yet both items must
            // remain in the list.
            types.Add(custom);
            types.Add(custom);
        }
        Assert.Equal(2, types.Count);

        using Z.std_vector_EventTypeInfoEnumerator items = types.GetEnumerator();
        Assert.True(items.MoveNext());
        // Reading Current twice without moving must give the same proxy, not a new one for each
        // read.
        Assert.Same(items.Current, items.Current);
        using (var more = new Z.EventTypeInfo(Z.EventType.GameStart))
            types.Add(more);
        // The list grew from two items to three during the enumeration, so MoveNext answers false
        // although items remain; only Current and Reset throw.
        Assert.False(items.MoveNext());
        Assert.Equal("Collection modified.", Assert.Throws<InvalidOperationException>(() => items.Current).Message);
        Assert.Throws<InvalidOperationException>(items.Reset);
    }

    [Fact]
    public void A_result_is_processing_once_then_finished_and_its_error_views_die_with_it()
    {
        var facade = new Z.Facade();
        Z.AsyncResult_Empty created;
        // The arguments are disposed of as soon as the call returns, so the result must not depend
        // on them when it is polled later.
        using (var credentials = new Z.PlayerCredentialsSilent())
        using (var application = new Z.Vector_String())
        using (var space = new Z.Vector_String())
        using (var noData = new Z.String("{}"))
        using (var stored = new Z.String())
        using (var parameters = new Z.EventsParams(noData, stored))
            created = facade.createSession(credentials, application, space, parameters);

        // Asking isProcessing is what moves the result on: it answers true once, success and
        // failure both read false until it is asked again, and only then is the outcome visible.
        // The order of these four assertions therefore matters.
        Assert.True(created.isProcessing());
        Assert.False(created.hasSucceeded() || created.hasFailed());
        Assert.False(created.isProcessing());
        Assert.True(created.hasFailed() && !created.hasSucceeded()); // nothing was configured

        Z.ErrorDetails first = created.getError();
        Z.ErrorDetails second = created.getError();
        Assert.NotSame(first, second);
        // Each getError gives a new proxy, and disposing of one must leave the other readable.
        first.Dispose();
        Assert.Equal("The library is not configured.", second.m_description!.getUtf8());
        Assert.NotEqual((int)Z.ErrorCode.SUCCESS, second.m_code);
        // The second error view is never disposed of; it must need no release of its own once the
        // result is gone.
        created.Dispose();
        created.Dispose();

        using (Z.AsyncResult_Empty deleted = facade.deleteSession())
        {
            // Polls to the end, since the outcome shows only after isProcessing has answered
            // false.
            while (deleted.isProcessing()) { }
            Assert.True(deleted.hasSucceeded());
            Assert.Null(deleted.getResult());
        }
        facade.Dispose();
        AssertEverythingReleased();
    }

    [Fact]
    public void Identifiers_are_equal_by_class_and_text()
    {
        using var first = new Z.ApplicationId(Telemetry.AppKey);
        using var second = new Z.ApplicationId(Telemetry.AppKey);
        using var other = new Z.ApplicationId("00000000-0000-0000-0000-000000000001");
        var facade = new Z.Facade();
        using Z.AuthenticationClient client = facade.getAuthenticationClient();
        using Z.SessionInfo info = client.getSessionInfo();
        using Z.ProfileId profile = info.getProfileId();

        Assert.True(first == second);
        Assert.Equal(first.GetHashCode(), second.GetHashCode());
        Assert.True(first != other);
        Assert.False(((Z.Guid)first).Equals(profile));
        // The cast makes the compiler use the overloaded operator, which must accept null on both
        // sides; a bare null == null would not call it.
        Assert.True((Z.ApplicationId?)null == null);
        Assert.False(first == null);
        // The usings end after this line, so the profile, info and client are disposed of when the
        // facade is already gone.
        facade.Dispose();
    }
}
