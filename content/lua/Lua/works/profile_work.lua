-- What this device keeps between runs, through LocalManager, and the score line, formatted the way
-- the game shows big numbers (1234 as 1.2K).
local log = Lua.common.log

local RUNS_KEY = "demo_runs"
local SCORE_PER_RUN = 987654

local profile_work = {}

function profile_work.start()
    local saved = LocalManager.Instance
    local runs = saved:GetInt(RUNS_KEY, 0) + 1
    saved:SetInt(RUNS_KEY, runs)
    LocalManager.Save()
    log.info("run %d on this device", runs)
    log.info("score: %s", MathTools.FloatToUnit(runs * SCORE_PER_RUN))
end

return profile_work
