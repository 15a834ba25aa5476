-- Timers driven by the frame update, in real time.
local timer = {}

local running = {}

local function add(seconds, fn, once)
    local entry = { interval = seconds, left = seconds, fn = fn, once = once }
    running[#running + 1] = entry
    return entry
end

--- Calls fn every `seconds` seconds until cancelled; answers the timer.
function timer.every(seconds, fn)
    return add(seconds, fn, false)
end

--- Calls fn once, `seconds` seconds from now, unless cancelled first; answers the timer.
function timer.after(seconds, fn)
    return add(seconds, fn, true)
end

function timer.cancel(entry)
    if entry then entry.cancelled = true end
end

function timer.update(deltaTime)
    -- Timers started by a callback wait for the next frame.
    local current = running
    for i = 1, #current do
        local entry = current[i]
        if not entry.cancelled then
            entry.left = entry.left - deltaTime
            if entry.left <= 0 then
                if entry.once then entry.cancelled = true else entry.left = entry.left + entry.interval end
                entry.fn()
            end
        end
    end
    local kept = {}
    for _, entry in ipairs(running) do
        if not entry.cancelled then kept[#kept + 1] = entry end
    end
    running = kept
end

function timer.cancelAll()
    for _, entry in ipairs(running) do entry.cancelled = true end
    running = {}
end

return timer
