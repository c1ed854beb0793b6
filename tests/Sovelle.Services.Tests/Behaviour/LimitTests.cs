/*
 * Sends oversized requests over real HTTP and checks that each path refuses them in its own answer
 * format. The billing paths report 20000 in Item[0].msgcode, the ad, coupon and event paths use a
 * top-level code, and the saved game path answers with a bare HTTP status. Requests go through Api
 * of the shared base class, so the tests skip when no service runs.
 */
using System.Net;
using System.Text;

namespace Sovelle.Services.Tests.Behaviour;

public abstract partial class ServiceBehaviourTests
{
    [SkippableFact]
    public async Task Huge_bodies_get_the_error_of_their_path_shape()
    {
        var huge = new string('a', 200_000);
        Assert.Equal("20000", (await Api.PostFormAsync("ProductList", ("packageName", huge))).MsgCode);
        Assert.Equal("20000", (await Api.PostFormAsync("v3/PurchaseVerification", ("json", huge), ("code", "EN"))).MsgCode);
        Assert.Equal("PRM", (await Api.PostFormAsync("korviAd/excuteGetADList", ("appPackage", huge))).Code);

        // Past the limit the server answers at once and closes; a client still uploading may
        // only see the connection end.
        try
        {
            // If an answer does arrive it must be 413. A failed assertion is not an
            // HttpRequestException, so the catch below does not hide a wrong status.
            var saved = await Api.SendJsonAsync(HttpMethod.Put, "accounts/savedgame", "{\"data\":\"" + new string('A', 9_000_000) + "\"}", "t");
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, saved.Status);
        }
        catch (HttpRequestException)
        {
        }
    }

    [SkippableFact]
    public async Task Chunked_bodies_past_the_limit_are_cut_off_too()
    {
        var content = new StreamContent(new MemoryStream(Encoding.ASCII.GetBytes("packageName=" + new string('b', 300_000))));
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/x-www-form-urlencoded");
        var request = new HttpRequestMessage(HttpMethod.Post, new Uri(Api.BaseUrl, "ProductList")) { Content = content };
        // A chunked request declares no Content-Length, so the limit has to act while the body is
        // being read.
        request.Headers.TransferEncodingChunked = true;
        Assert.Equal("20000", (await Api.SendAsync(request)).MsgCode);
    }

    [SkippableFact]
    public async Task Long_query_strings_get_the_error_of_their_path_shape()
    {
        var user = await NewCouponUserAsync();
        var padding = new string('x', 3000);
        Assert.Equal("PRM", (await Api.GetAsync($"zentibCoupon/couponUs/excuteChkCoupon.ctv?userId={user}&packageNm={Package}&couponNum=A&pad={padding}")).Code);
        Assert.Equal("310001", (await Api.GetAsync($"zentibEventNew/evt/excuteGetEvt.ctv?userId={user}&appPackage={Package}&pad={padding}")).Code);
    }

    [SkippableFact]
    public async Task Too_many_form_fields_get_the_error_of_their_path_shape()
    {
        // The valid packageName comes after f0 to f499 as field 501, and the body is only a few
        // kilobytes, so the number of fields is what gets refused.
        var fields = Enumerable.Range(0, 500).Select(i => ($"f{i}", "1")).Append(("packageName", Package)).ToArray();
        Assert.Equal("20000", (await Api.PostFormAsync("ProductList", fields)).MsgCode);
    }
}
