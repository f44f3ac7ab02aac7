/*
 * Uploads a support ticket as a gzip-compressed multipart form. SendReportAsync first waits a
 * limited time for a sign-in token, then copies the ticket's facts from SupportContext and hands
 * both to a background task that builds and posts the form. Failures to get the token, write the
 * extras, read a log or send the request are logged and not thrown, so a ticket loses as little as
 * possible.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Framework.Logging.Targets;
using Tavrin.Framework.Storage;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Analytics.Support;

/// <summary>Sends a ticket's facts and logs to the services host as one compressed form.</summary>
/// <param name="logFiles">Null when the game writes no log files.</param>
public sealed class CustomerSupportLogsService(
    ILoggerFactory loggerFactory,
    IHttpClientFactory httpClientFactory,
    SupportContext context,
    ILoggerDataAccess? logFiles,
    TimeProvider clock) : ICustomerSupportLogsService
{
    private const string Name = "ContactSupport";
    /// <summary>
    /// Bytes per log, 512 * 1024 = 524,288. It applies while there is no configuration, and is the
    /// default given to GetInt.
    /// </summary>
    private const int DefaultLogSizeLimit = 512 * 1024;

    private static readonly TimeSpan TokenTimeout = TimeSpan.FromSeconds(5);

    private readonly ILogger _logger = loggerFactory.CreateLogger(Name);

    public async Task SendReportAsync(
        CustomerSupportCategory category, string ticketId, CancellationToken cancellationToken = default)
    {
        _logger.Requested(category, ticketId);
        var token = await GetToken();
        // Filled after the token wait but before Task.Run, so the user id, segments and size
        // limits are already fixed when the background part begins.
        var ticket = new CustomerSupportRequestData(category, ticketId)
        {
            Url = context.ServicesUrl + "tallyline/log/debugger/",
            UserId = context.UserId,
            ExtraData = new(context.Device.Model, context.UserSegments),
            CurrentLogsSizeLimit = SizeLimit("logs_debugger_service_curr_logs_size"),
            PreviousLogsSizeLimit = SizeLimit("logs_debugger_service_prev_logs_size"),
        };
        // The cancellation token is checked only until the work starts. SendLogsServiceReport does
        // not receive it, so an upload under way runs to its end.
        await Task.Run(() => SendLogsServiceReport(ticket, token), cancellationToken);
    }

    /// <summary>
    /// A configured value of zero or less is passed on as it is, and AddLogs then leaves that log
    /// out.
    /// </summary>
    private int SizeLimit(string key) => context.Configuration?.GetInt(key, DefaultLogSizeLimit) ?? DefaultLogSizeLimit;

    /// <summary>A player who cannot sign in must still reach support, so the upload goes without a token if need be.</summary>
    private async Task<string?> GetToken()
    {
        try
        {
            if (context.TokenProvider is not { } tokens)
            {
                _logger.NoTokenProvider();
                return null;
            }

            using var limit = new TimeLimit(TokenTimeout, clock, CancellationToken.None);
            // The provider gets the limit's token, and WaitAsync also ends the wait at the limit
            // if the provider does not react to it.
            var token = await tokens.GetTokenAsync(forceRefresh: false, limit.Token).WaitAsync(limit.Token);
            _logger.TokenReceived();
            return token;
        }
        catch (OperationCanceledException)
        {
            // A cancellation raised by the provider itself lands here too, not just the
            // five-second limit.
            _logger.TokenTimedOut();
        }
        catch (Exception exception)
        {
            _logger.TokenFailed(exception);
        }

        return null;
    }

    private async Task SendLogsServiceReport(CustomerSupportRequestData ticket, string? token)
    {
        try
        {
            using var client = httpClientFactory.CreateClient(Name);
            using var request = new HttpRequestMessage(HttpMethod.Post, ticket.Url);
            request.Content = new GzipCompressedContent(CreateForm(ticket, token));
            request.SetPriority(HttpRequestPriority.Realtime);
            _logger.Uploading(ticket.TicketType, ticket.TicketId);
            using var response = await client.SendAsync(request);
            // A status outside 200-299 throws before the body is read, so it ends in the catch
            // below and not as an uploaded ticket.
            var answer = await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
            _logger.Uploaded(ticket.TicketType, ticket.TicketId, response.StatusCode, answer);
        }
        catch (Exception exception)
        {
            _logger.UploadFailed(exception, ticket.TicketType, ticket.TicketId);
        }
    }

    private MultipartFormDataContent CreateForm(CustomerSupportRequestData ticket, string? token)
    {
        var form = new MultipartFormDataContent
        {
            { new StringContent(ticket.TicketType.ToString()), "ticketType" },
            { new StringContent(ticket.TicketId), "ticketId" },
            { new StringContent(context.App.PlatformName), "deviceType" },
            { new StringContent(context.App.Version), "appVersion" },
        };
        // A missing token or user id leaves its entry out instead of sending an empty one.
        if (!string.IsNullOrEmpty(token))
        {
            form.Headers.Add("token", token);
        }

        if (!string.IsNullOrEmpty(ticket.UserId))
        {
            form.Add(new StringContent(ticket.UserId), "uid");
        }

        try
        {
            // Has its own catch so that extras which cannot be serialized cost the ticket just
            // this part, and the logs still go out.
            form.Add(new StringContent(RecordJson.Write(ticket.ExtraData)), "extras");
        }
        catch (Exception exception)
        {
            _logger.ExtrasFailed(exception);
        }

        AddLogs(form, "currentLog", logIndex: 0, ticket.CurrentLogsSizeLimit);
        AddLogs(form, "prevLog", logIndex: 1, ticket.PreviousLogsSizeLimit);
        return form;
    }

    /// <summary>
    /// Adds a part under the given name on each path, so the receiver can see why a log is missing:
    /// "n/a" without log files, which is tested first, "disabled" for a limit of zero or less, or
    /// the text of the exception.
    /// </summary>
    private void AddLogs(MultipartFormDataContent form, string name, int logIndex, int limit)
    {
        if (logFiles is null || limit <= 0)
        {
            form.Add(new StringContent(logFiles is null ? "n/a" : "disabled"), name);
            return;
        }

        try
        {
            // A snapshot does not grow, so what lies behind this position is the tail and no more.
            var log = logFiles.TryGetData(logIndex, out var snapshot) ? snapshot : Stream.Null;
            // With a limit of 524,288, a log of 2,000,000 bytes is sent from position 1,475,712.
            // For a shorter log the difference is negative, and Max keeps the stream where it
            // stands.
            log.Position = Math.Max(log.Position, log.Length - limit);
            form.Add(new StreamContent(log) { Headers = { ContentType = new("text/plain", "utf-8") } }, name, fileName: name);
        }
        catch (Exception exception)
        {
            form.Add(new StringContent($"An exception occurred during log creating {exception}"), name);
            _logger.LogUnreadable(exception);
        }
    }
}
