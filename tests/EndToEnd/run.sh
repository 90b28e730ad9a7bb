#!/usr/bin/env bash
# Runs every end-to-end script against the real game under Xvfb and ends with "N passed, N failed".
# A script NAME.zs runs on a fresh profile; NAME.1.zs, NAME.2.zs … run in order on one shared profile
# (a restart between them). Each script's screenshots land in out/e2e/NAME/. A group with a file
# scripts/NAME.setup.sh sources it first: it may start what the group needs (stopped by its EXIT trap)
# and set group_args, flags given to every script of the group.
# The multiplayer session (tests/EndToEnd/multiplayer.sh: several games on loopback playing
# together) runs as one more group.
set -uo pipefail
cd "$(dirname "$0")/../.."
export ZORVAN_LOOPBACK_ONLY=1
export MESA_SHADER_CACHE_DIR="${MESA_SHADER_CACHE_DIR:-$PWD/out/mesa-cache}"
app=src/App/bin/Release/net10.0/Zorvan.dll
[ -f "$app" ] || dotnet build src/App -c Release -nologo -clp:ErrorsOnly >/dev/null
out=out/e2e
rm -rf "$out"; mkdir -p "$out"
passed=0; failed=0

run_one() { # name data-dir script
  local name=$1 data=$2 script=$3 shots="$out/$1" logs="$out/$1/$(basename "$3" .zs)"
  mkdir -p "$shots"
  # A script may ask for extra App flags on a line "# app-args: …".
  local extra; extra=$(sed -n 's/^# app-args: //p' "$script" | head -1)
  # Generous: a script on a machine shared with other jobs can take several times its idle time.
  timeout "${E2E_SCRIPT_TIMEOUT:-900}" xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$app" --data-dir "$data" --screenshots "$shots" --script "$script" $extra ${group_args:-} \
      >"$logs.stdout.log" 2>"$logs.stderr.log"
  local rc=$?
  if [ "$rc" -eq 0 ]; then
    # A blank 1280x720 picture packs into a few kilobytes; a drawn frame into far more.
    local blank; blank=$(find "$shots" -name '*.png' -size -15k)
    [ -z "$blank" ] && return 0
    echo "FAIL $script: blank screenshots: $blank"; return 1
  fi
  if [ "$rc" -eq 124 ]; then echo "FAIL $script: timed out after ${E2E_SCRIPT_TIMEOUT:-900} s"; else echo "FAIL $script (exit $rc)"; fi
  # The sound library's complaints about a machine without a sound card are noise here.
  grep -v -e '^ALSA lib' -e '^$' "$logs.stderr.log" | sed 's/^/    /' | tail -5
  return 1
}

declare -A groups=()
for script in tests/EndToEnd/scripts/*.zs; do
  [ -e "$script" ] || continue
  base=$(basename "$script" .zs)
  group=${base%.[0-9]}
  groups[$group]+="$script "
done

# Groups share nothing, so several run at once; each writes its verdict to a file.
run_group() { # group scripts…
  local group=$1; shift
  local data; data=$(mktemp -d)
  local ok=1 report="$out/$group.result"
  mkdir -p "$out/$group"
  group_args=""
  local setup="tests/EndToEnd/scripts/$group.setup.sh"
  if [ -f "$setup" ] && ! source "$setup" >>"$out/$group/report.log" 2>&1; then
    echo "FAIL $setup" >>"$out/$group/report.log"; echo 0 >"$report"; return
  fi
  for script in $(printf '%s\n' "$@" | sort); do
    run_one "$group" "$data" "$script" >>"$out/$group/report.log" || { ok=0; break; }
  done
  rm -rf "$data"
  echo $ok >"$report"
}

# The multiplayer session runs several games that play together, with its own runner; it runs
# once the other groups are done, so that the machine never carries more games than the pool.
run_multiplayer() {
  tests/EndToEnd/multiplayer.sh "$out/multiplayer" >"$out/multiplayer.log" 2>&1 && grep -q '^ok multiplayer$' "$out/multiplayer.log"
  local verdict=$?
  grep -v '^ok multiplayer$' "$out/multiplayer.log" >"$out/multiplayer.report.log"
  [ $verdict -eq 0 ] && echo 1 >"$out/multiplayer.result" || echo 0 >"$out/multiplayer.result"
}

jobs_max=${E2E_JOBS:-4}
for group in $(printf '%s\n' "${!groups[@]}" | sort); do
  while [ "$(jobs -rp | wc -l)" -ge "$jobs_max" ]; do wait -n; done
  run_group "$group" ${groups[$group]} &
done
wait
run_multiplayer
groups[multiplayer]=""

for group in $(printf '%s\n' "${!groups[@]}" | sort); do
  if [ "$(cat "$out/$group.result" 2>/dev/null)" = 1 ]; then echo "ok   $group"; passed=$((passed + 1))
  else cat "$out/$group/report.log" "$out/$group.report.log" 2>/dev/null; echo "FAIL $group"; failed=$((failed + 1)); fi
done

echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
