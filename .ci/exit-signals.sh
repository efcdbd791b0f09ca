#!/usr/bin/env bash
# The exit flush under each signal: starts the built game under a virtual X server in a fresh data
# folder, plays a script (exit-signals-gun.txt: five shots; exit-signals-settings.txt: the settings
# panel left open with switch 3 turned on and the slider moved), sends the signal once the script is
# waiting, and reads the store the game left behind. Every pair runs at the same time.
set -uo pipefail
cd "$(dirname "$0")/.."

app=src/Brasskit.Desktop/bin/Debug/net10.0/Brasskit.Desktop
if [ ! -x "$app" ]; then
    echo "exit signals: $app is not built" >&2
    exit 1
fi

one() {
    local signal=$1 scene=$2 work
    work=$(mktemp -d)
    mkdir -p "$work/data" "$work/shots"
    # Job control gives the game its own process group, so SIGINT is not ignored as it is for a plain
    # background job of a script.
    timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
        set -m
        "$1" --data-dir "$2/data" --smoke "$2/shots" --script "$3" 2>"$2/log" &
        echo $! >"$2/pid"
        exec 2>/dev/null
        wait $!
        echo $? >"$2/rc"' _ "$app" "$work" "$PWD/.ci/exit-signals-$scene.txt" &
    local runner=$!

    local waited=0
    until grep -q 'Smoke screenshot .*armed.png' "$work/log" 2>/dev/null; do
        if ! kill -0 "$runner" 2>/dev/null || [ "$waited" -ge 1200 ]; then
            echo "exit signals: $signal, $scene: the script never reached its waiting point" >&2
            grep -v '^ALSA lib' "$work/log" >&2
            return 1
        fi
        sleep 0.25
        waited=$((waited + 1))
    done

    kill -s "$signal" "$(cat "$work/pid")"
    wait "$runner"
    local rc
    rc=$(cat "$work/rc" 2>/dev/null || echo none)
    python3 - "$signal" "$scene" "$rc" "$work" <<'PY'
import sys, pathlib
signal, scene, rc, work = sys.argv[1], sys.argv[2], sys.argv[3], pathlib.Path(sys.argv[4])
log = (work / "log").read_text(errors="replace")
store = (work / "data" / "prefs.store").read_text()
entries = {}
for line in store.split("\n")[1:]:
    fields = line.split("\t")
    if len(fields) == 3:
        entries[fields[1]] = fields[2]
problems = []
# The smoke run ends early by design (exit 1); 128 + n would mean the signal killed the process.
if rc != "1":
    problems.append(f"exit status {rc}, expected 1 (stopped by the signal, flushed)")
if f"stopped by {signal}" not in log:
    problems.append("no 'stopped by' line in the log")
if scene == "gun" and entries.get("ukupno_metaka") != "5":
    problems.append(f"rounds stored: {entries.get('ukupno_metaka')}, expected 5")
switches = entries.get("checkKontrole", "")
if scene == "settings" and (not switches.startswith("bools:") or switches[6 + 3:6 + 4] != "1"):
    problems.append(f"switch 3 not stored as on: {switches!r}")
# The slider starts at its stored default (100, bits 42C80000); the script drags it down.
if scene == "settings" and entries.get("slider", "42C80000") == "42C80000":
    problems.append("the moved slider was not stored")
if not store.startswith("brasskit-store"):
    problems.append("store has no header")
stored = "5 rounds" if scene == "gun" else f"switch 3 on, slider {entries.get('slider')}"
print(f"  {signal}, {scene}: " + (f"ok ({stored} stored, exit 1)" if not problems else "; ".join(problems)))
sys.exit(1 if problems else 0)
PY
    local verdict=$?
    [ "$verdict" -eq 0 ] || grep -v '^ALSA lib' "$work/log" | tail -n 20 >&2
    rm -rf "$work"
    return $verdict
}

rc=0
pids=()
for signal in TERM HUP INT; do
    for scene in gun settings; do
        one "SIG$signal" "$scene" &
        pids+=($!)
    done
done
for pid in "${pids[@]}"; do
    wait "$pid" || rc=1
done
exit $rc
