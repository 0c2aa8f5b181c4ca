/*
 * Tests how profile pictures are loaded, with the web client replaced by one that records requests
 * and waits for the test to answer them. A reservation queues a picture for an image; the loader
 * takes the reservations one by one, checks the bytes, shows them and writes them to the cache
 * folder. The tests step the host until a request appears, answer it by hand, then step until the
 * loader is idle before they look at the image and the file. Other cases cover the cache file
 * names, the picture address and the desktop login.
 */
using Tolvane.Engine;

namespace Tolvane.Tests;

public class FacebookManagerTests
{
    /// <summary>
    /// The loader accepts these bytes as a picture, and they differ from Jpeg, so comparing a
    /// texture with either array tells which answer reached which image.
    /// </summary>
    static readonly byte[] Png =
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        0, 0, 0, 2, 0, 0, 0, 2, 8, 6, 0, 0, 0, 0x72, 0xB6, 0x0D, 0x24, 0, 0, 0, 0,
    ];

    static readonly byte[] Jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0xFF, 0xD9];

    static RawImage NewImage() => new SceneObject("picture").AddComponent<RawImage>();

    /// <summary>
    /// The web client is replaced after the host has booted, and before the test reserves anything,
    /// so each download waits in web.requests for its answer. The caller owns the returned host and
    /// must dispose it.
    /// </summary>
    static (TestHost test, FacebookManager social, RecordingWebClient web) Boot()
    {
        var test = TestHost.Boot();
        var web = new RecordingWebClient();
        PlatformServices.Web = web;
        return (test, FacebookManager.Instance, web);
    }

    /// <summary>
    /// In these cases only ASCII letters and digits survive, and percent codes are not decoded:
    /// id%2F..%2Fx loses its percent signs, dots and nothing else, and becomes id2F2Fx. An id with
    /// nothing left, such as ../.. or one in Cyrillic, gives null instead of a bare ".jpg".
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd", "etcpasswd.jpg")]
    [InlineData("..\\..\\Windows\\win.ini", "Windowswinini.jpg")]
    [InlineData("/absolute/path", "absolutepath.jpg")]
    [InlineData("1234567890", "1234567890.jpg")]
    [InlineData("id%2F..%2Fx", "id2F2Fx.jpg")]
    [InlineData("../..", null)]
    [InlineData("", null)]
    [InlineData("Ид", null)]
    public void A_social_id_names_a_cache_file_inside_the_cache_folder_only(string id, string? fileName)
    {
        using var test = TestHost.Boot();
        string? path = FacebookManager.PictureCachePath(id);
        if (fileName == null)
        {
            Assert.Null(path);
            return;
        }
        Assert.Equal(Path.Combine(Path.GetFullPath(FacebookManager.PictureCacheFolder), fileName), path);
    }

    [Fact]
    public void The_desktop_login_does_nothing_and_the_picture_address_carries_no_token()
    {
        var (test, social, _) = Boot();
        using (test)
        {
            // A recognisable token is set first, because without one the address could not show
            // whether it leaks into the query.
            FacebookManager.fbAccessToken = "SECRET-TOKEN";
            social.CallFBLogin(AppEventManager.FacebookLoginFromWhere.Option_Popup);
            Assert.False(social.IsLogin);
            Assert.Equal("https://graph.facebook.com/42/picture?width=100&height=100&type=normal",
                FacebookManager.GetPictureURL("42", 100, 100, "normal"));
            Assert.Equal("https://graph.facebook.com/42/picture", FacebookManager.GetPictureURL("42"));
            Assert.DoesNotContain("SECRET", FacebookManager.GetPictureURL("42", 1, 1, "small"));
            // The token is static and outlives this host, so it is cleared for later tests.
            FacebookManager.fbAccessToken = null;
        }
    }

    [Fact]
    public void A_downloaded_picture_is_shown_and_cached_and_the_next_load_of_the_id_reads_the_cache()
    {
        var (test, social, web) = Boot();
        using (test)
        {
            var first = NewImage();
            social.ReserveDownloadProfileImage("1001", "https://pictures.example.invalid/1001", first);
            Assert.True(test.Host.StepUntil(() => web.requests.Count == 1, 1f), "the picture was never asked for");
            Assert.True(web.requests[0].request.wantsBytes);
            web.requests[0].Answer(new WebResponse { statusCode = 200, bytes = Png });
            // Both conditions are needed: the loader can be idle between two loads while
            // reservations are still waiting in the dictionary.
            Assert.True(test.Host.StepUntil(() => social.CanIDownloadImage() && social.dicLoadProfileImages.Count == 0, 1f));
            Assert.Equal(Png, first.texture);
            Assert.Equal(Png, File.ReadAllBytes(FacebookManager.PictureCachePath("1001")!));

            var second = NewImage();
            social.ReserveDownloadProfileImage("1001", "https://pictures.example.invalid/1001", second);
            Assert.True(test.Host.StepUntil(() => second.texture != null, 1f), "the cached picture never arrived");
            // The count is still one, so the second image was filled from the file and not by
            // another download.
            Assert.Single(web.requests);
        }
    }

    /// <summary>
    /// Each row breaks one condition only: a good status with bytes that are no picture, then a
    /// real picture with a failed status. Either alone must be enough to reject the answer.
    /// </summary>
    [Theory]
    [InlineData(200, false)]
    [InlineData(404, true)]
    public void Bytes_that_are_no_picture_or_a_failed_download_leave_the_image_and_write_no_file(int status, bool validPicture)
    {
        var (test, social, web) = Boot();
        using (test)
        {
            var image = NewImage();
            // Starting from a picture shows that a failed load keeps what was there, which an
            // empty image could not show.
            image.texture = Jpeg;
            social.ReserveDownloadProfileImage("2002", "https://pictures.example.invalid/2002", image);
            Assert.True(test.Host.StepUntil(() => web.requests.Count == 1, 1f));
            byte[] answer = validPicture ? Png : "<html>not a picture</html>"u8.ToArray();
            web.requests[0].Answer(new WebResponse { statusCode = status, bytes = answer });
            Assert.True(test.Host.StepUntil(() => social.CanIDownloadImage() && social.dicLoadProfileImages.Count == 0, 1f));
            Assert.Equal(Jpeg, image.texture);
            Assert.False(File.Exists(FacebookManager.PictureCachePath("2002")!));
        }
    }

    [Fact]
    public void Loads_run_one_at_a_time_and_a_cancelled_or_empty_reservation_loads_nothing()
    {
        var (test, social, web) = Boot();
        using (test)
        {
            social.ReserveDownloadProfileImage("", "https://pictures.example.invalid/none", NewImage());
            var a = NewImage();
            var b = NewImage();
            var cancelled = NewImage();
            social.ReserveDownloadProfileImage("3003", "https://pictures.example.invalid/a", a);
            social.ReserveDownloadProfileImage("3004", "https://pictures.example.invalid/b", b);
            social.ReserveDownloadProfileImage("3005", "https://pictures.example.invalid/c", cancelled);
            // Cancelling goes by image, not by id, and comes before any step, so this load has had
            // no chance to start.
            social.CancelReserveDownloadProfileImage(cancelled);

            Assert.True(test.Host.StepUntil(() => web.requests.Count == 1, 1f));
            test.Host.StepSeconds(0.5f);
            // The first request is left unanswered for half a second, so a loader that ran loads
            // side by side would have sent a second one by now.
            Assert.Single(web.requests);
            web.requests[0].Answer(new WebResponse { statusCode = 200, bytes = Png });
            float answeredAt = Time.unscaledTime;
            Assert.True(test.Host.StepUntil(() => web.requests.Count == 2, 1f), "the second load never started");
            Assert.True(Time.unscaledTime - answeredAt >= 0.1f, "the second load did not wait for the loader to be idle");
            web.requests[1].Answer(new WebResponse { statusCode = 200, bytes = Jpeg });
            test.Host.StepSeconds(0.5f);

            // Four reservations make two requests: the one with the empty id and the cancelled one
            // never reach the web client.
            Assert.Equal(2, web.requests.Count);
            Assert.Equal(Png, a.texture);
            Assert.Equal(Jpeg, b.texture);
            Assert.Null(cancelled.texture);
        }
    }
}
