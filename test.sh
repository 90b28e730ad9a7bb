#!/usr/bin/env bash
# Installs what the tests need, builds, runs every test project and the end-to-end scripts,
# and ends with one line "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"
export ZORVAN_LOOPBACK_ONLY=1
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
export MESA_SHADER_CACHE_DIR="${MESA_SHADER_CACHE_DIR:-$PWD/out/mesa-cache}"
mkdir -p "$MESA_SHADER_CACHE_DIR"

need_pkgs=()
command -v xvfb-run >/dev/null || need_pkgs+=(xvfb xauth)
# The music player's tests encode their own MP3 files.
command -v lame >/dev/null || need_pkgs+=(lame)
[ -e /usr/lib/x86_64-linux-gnu/libGL.so.1 ] || [ -e /usr/lib/aarch64-linux-gnu/libGL.so.1 ] || need_pkgs+=(libgl1 libglx-mesa0 libgl1-mesa-dri)
if [ ${#need_pkgs[@]} -gt 0 ]; then
  echo "installing ${need_pkgs[*]}"
  (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need_pkgs[@]}" xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri lame) >/dev/null \
    || echo "warning: could not install ${need_pkgs[*]}; window tests will fail"
fi

passed=0; failed=0
display=(); command -v xvfb-run >/dev/null && display=(xvfb-run -a -s "-screen 0 1280x720x24")
echo "== build"
if ! dotnet build Zorvan.slnx -c Release -nologo -clp:ErrorsOnly; then
  echo "build failed"
  echo "0 passed, 1 failed"
  exit 1
fi

for project in tests/Platform.Tests tests/Game.Tests; do
  echo "== $project"
  log=$(mktemp)
  # Under a virtual display the window tests run too.
  "${display[@]}" dotnet test "$project" -c Release --no-build -nologo 2>&1 | tee "$log" | grep -E '^\s*(Failed |\[xUnit|Passed!|Failed!|No test)' || true
  summary=$(grep -oE 'Failed: +[0-9]+, Passed: +[0-9]+' "$log" | tail -1)
  if [ -z "$summary" ]; then
    if grep -q 'No test is available' "$log"; then continue; fi
    echo "no summary from $project"; failed=$((failed + 1)); continue
  fi
  f=$(sed -E 's/Failed: +([0-9]+).*/\1/' <<<"$summary"); p=$(sed -E 's/.*Passed: +([0-9]+)/\1/' <<<"$summary")
  passed=$((passed + p)); failed=$((failed + f))
  rm -f "$log"
done

if [ -x tests/EndToEnd/run.sh ]; then
  echo "== end-to-end"
  e2e_log=$(mktemp)
  tests/EndToEnd/run.sh >"$e2e_log" 2>&1
  cat "$e2e_log"
  e2e=$(tail -1 "$e2e_log")
  rm -f "$e2e_log"
  p=$(sed -nE 's/^([0-9]+) passed, ([0-9]+) failed$/\1/p' <<<"$e2e"); f=$(sed -nE 's/^([0-9]+) passed, ([0-9]+) failed$/\2/p' <<<"$e2e")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-1}))
fi

echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ] && [ "$passed" -gt 0 ]
