/*
 * Gathers ad request settings through chained calls on one mutable builder, then has the network
 * number and record each finished AdRequest.
 */
namespace GameLogic.Platform;

/// <summary>Builds an <see cref="AdRequest"/>; every built request is recorded by the network.</summary>
public sealed class AdRequestBuilder
{
    private readonly AdNetwork network;
    private readonly List<string> testDevices = new();
    private readonly List<string> keywords = new();
    private readonly List<KeyValuePair<string, string>> extras = new();
    private DateTime? birthday;
    private bool? childDirected;

    internal AdRequestBuilder(AdNetwork network) => this.network = network;

    public AdRequestBuilder AddTestDevice(string deviceId)
    {
        testDevices.Add(deviceId);
        return this;
    }

    public AdRequestBuilder AddKeyword(string keyword)
    {
        keywords.Add(keyword);
        return this;
    }

    public AdRequestBuilder SetBirthday(DateTime date)
    {
        birthday = date;
        return this;
    }

    public AdRequestBuilder TagForChildDirectedTreatment(bool value)
    {
        childDirected = value;
        return this;
    }

    public AdRequestBuilder AddExtra(string key, string value)
    {
        // A repeated key adds a second entry instead of replacing the first; AdRequest.Extra then
        // returns the later value.
        extras.Add(new KeyValuePair<string, string>(key, value));
        return this;
    }

    /// <summary>
    /// The network runs the lambda under its lock to hand out the next number. ToArray copies the
    /// lists, so later additions to this builder leave built requests unchanged.
    /// </summary>
    public AdRequest Build() =>
        network.Record(n => new AdRequest(n, testDevices.ToArray(), keywords.ToArray(), birthday, childDirected, extras.ToArray()));
}
