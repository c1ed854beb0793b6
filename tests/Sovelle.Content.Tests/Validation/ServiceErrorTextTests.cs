/*
 * Keeps the localization validator's list of service error codes equal to the codes the coupon and
 * event services declare, and checks that each has a required "ERROR_" text key.
 */
using System.Reflection;
using Sovelle.Content.Validation;
using Sovelle.Services;

namespace Sovelle.Content.Tests.Validation;

public sealed class ServiceErrorTextTests
{
    /// <summary>
    /// Reads the public string constants by reflection, so a newly declared code counts as an error
    /// unless it is passed in as a success.
    /// </summary>
    static IEnumerable<string> Codes(Type type, params string[] successes) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(c => !successes.Contains(c));

    [Fact]
    public void EveryErrorCodeTheCouponAndEventServicesAnswerIsRequiredAsAText()
    {
        var answered = Codes(typeof(CouponCode), CouponCode.Ok, CouponCode.NotUsedCoupon, CouponCode.CouponToBeUsed)
            .Concat(Codes(typeof(EventCode), EventCode.Ok))
            .Order(StringComparer.Ordinal);
        Assert.Equal(answered, LocalizationValidator.ServiceErrorCodes.Order(StringComparer.Ordinal));
        foreach (var code in answered) Assert.Contains("ERROR_" + code, LocalizationValidator.RequiredKeys);
    }
}
