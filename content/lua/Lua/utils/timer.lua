-- Repeating timers driven by the frame update.
local timer = {}

local running = {}

--- Calls fn every `seconds` seconds of real time until timer.cancelAll().
function timer.every(seconds, fn)
    running[#running + 1] = { interval = seconds, left = seconds, fn = fn }
end

function timer.update(deltaTime)
    for _, entry in ipairs(running) do
        entry.left = entry.left - deltaTime
        if entry.left <= 0 then
            entry.left = entry.left + entry.interval
            entry.fn()
        end
    end
end

function timer.cancelAll()
    running = {}
end

return timer
