-- Log lines go through the framework's logger, formatted here so callers stay short.
local log = {}

function log.info(format, ...)
    print(string.format(format, ...))
end

function log.warn(format, ...)
    LogHelper.Warn(string.format(format, ...))
end

function log.error(format, ...)
    LogHelper.LogError(string.format(format, ...))
end

return log
